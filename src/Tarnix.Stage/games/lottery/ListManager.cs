using System.Numerics;
using Tarnix.Platform.Scene;

/// <summary>
/// The card reel: nine cards a cell apart that scroll left like a slot reel and stop with the target at the
/// centre. A scroll travels whole turns of the nine cards plus the cells from the card at the centre to the
/// target, along the progress curve; cards that leave on the left come round on the right.
/// </summary>
public sealed class ListManager : Component
{
    public event Action<Card>? ScrollFinishedAction;
    public AudioManager? audioManager;
    public List<Card> cards = new();
    public float m_cellWidth = 300;
    public float m_viewportWidth = 490;
    /// <summary>Fraction of the time gone → fraction of the way travelled; it must run from 0 to 1.</summary>
    public Func<float, float> animationCurve = t => 1 - MathF.Pow(1 - t, 3);
    public Card? m_targetCard;
    public float totalTime = 5;
    public int repeatTimes = 4;
    public int isForward;
    public int startIndex;
    public float startTime;
    public float left_edge;
    public float total_distance;
    public bool isScrolling;
    public float pre_value;
    public Card? center_card;
    public Card? preCenterCard;

    /// <summary>How far the cards have moved since the scroll began, for tests and the look.</summary>
    public float Travelled { get; private set; }

    public bool IsScrolling => isScrolling;

    protected override void Awake()
    {
        audioManager ??= Node.Parent?.GetComponent<AudioManager>() ?? FindUp<AudioManager>();
        left_edge = -0.5f * m_viewportWidth - 0.5f * m_cellWidth;
        cards = ChildCards();
        m_targetCard ??= cards.FirstOrDefault();
        for (var i = 0; i < cards.Count; i++)
        {
            cards[i].rect.AnchoredPosition = new Vector2(m_cellWidth * (i - 3) - 0.05f, 0);
            cards[i].index = i;
            cards[i].pre_x = cards[i].X;
        }
        startIndex = 3;
    }

    T? FindUp<T>() where T : class
    {
        for (var n = Node; n != null; n = n.Parent)
            if (n.GetComponent<T>() is { } found) return found;
        return null;
    }

    List<Card> ChildCards() => Node.Children.Select(c => c.GetComponent<Card>()).OfType<Card>().ToList();

    public Card? Nearest() => cards.OrderBy(c => MathF.Abs(c.X)).FirstOrDefault();

    public void GetCard(Card _target_card, float _total_time, int _repeat_times)
    {
        center_card = preCenterCard = Nearest();
        audioManager?.PlayAudio(AudioManager.AudioClipType.card, false, false);
        if (isScrolling) return;
        isScrolling = true;
        m_targetCard = _target_card;
        totalTime = _total_time;
        repeatTimes = _repeat_times;
        startTime = 0;
        pre_value = 0;
        Travelled = 0;
        total_distance = m_cellWidth * 9 * repeatTimes + m_cellWidth * (_target_card.index - startIndex);
        isForward = 1;
    }

    protected override void Update()
    {
        if (!isScrolling) return;
        startTime += World.Time.DeltaTime;
        if (startTime > totalTime)
        {
            isScrolling = false;
            isForward = 0;
            startIndex = m_targetCard!.index;
            ScrollFinishedAction?.Invoke(m_targetCard);
            return;
        }
        if (totalTime - startTime <= 0.1f) startTime = totalTime;
        MoveCards();
    }

    void MoveCards()
    {
        var a = animationCurve(startTime / totalTime);
        var step = (a - pre_value) * total_distance;
        Travelled += step;
        foreach (var card in cards) card.X -= step;

        var center = Nearest();
        center_card = center;
        if (center != null && center != preCenterCard && MathF.Sign(center.X) != MathF.Sign(center.pre_x))
        {
            audioManager?.PlayAudio(AudioManager.AudioClipType.card, false, false);
            preCenterCard = center;
        }

        // Cards that left on the left come round after the last one, in order.
        var moved = true;
        while (moved)
        {
            moved = false;
            foreach (var card in ChildCards())
            {
                if (card.X >= left_edge) continue;
                var last = Node.GetChild(Node.ChildCount - 1).GetComponent<Card>()!;
                card.rect.AnchoredPosition = new Vector2(last.X + m_cellWidth, last.rect.AnchoredPosition.Y);
                card.Node.SetAsLastSibling();
                moved = true;
                break;
            }
        }
        cards = ChildCards();
        foreach (var card in cards) card.pre_x = card.X;
        pre_value = a;
    }
}

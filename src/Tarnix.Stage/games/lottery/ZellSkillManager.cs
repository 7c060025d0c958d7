/*
 * Drives a scripted draw sequence keyed on pressCount. SkillInit loads the counter from the
 * incoming step; GotoGetCard picks the draw by the current value and then raises it, so
 * CardScrollFinished, ShowResultCard and CloseSelectedCard see a value one higher for the same
 * draw. The character is steered only through flags on the animator, whose clips test them each
 * frame. Go stays disabled from a draw until CloseSelectedCard enables it again, and draws are
 * ignored until Start's asset load has succeeded.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Assets;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Games;
using Tarnix.Stage.Services;

/// <summary>
/// The card-lottery skill "SkillCanvas": three scripted draws of the reel ("card1", "card8", "card0"), the
/// character's reactions, the drawn card flying to the centre, the host told at each step, and after the
/// third draw all the cards and Quon.
/// </summary>
public sealed partial class ZellSkillManager : Component
{
    public const string NODE_NAME = "SkillCanvas";
    public const float ZELL_Y = -352;
    public static readonly Color GoGrey = new(0.77f, 0.77f, 0.77f, 1f);

    public Node effectCardTemplate = null!, allCardsTemplate = null!, cardNameTemplate = null!, quonTemplate = null!;
    public ListManager listManager = null!;
    public Node machineGo = null!;
    public Image goButtonImage = null!;
    public Node resultTextRect = null!;
    public Node maskGo = null!;
    public AudioManager audioManager = null!;
    /// <summary>
    /// Draws made so far: 0 to 2 select the next draw in GotoGetCard, and 1 to 3 name the draw just
    /// made in the steps after it.
    /// </summary>
    public int pressCount;
    public ZellAnimator m_Animator = null!;
    public Card? targetCard;
    public ZellAnimationSet ZellIdleRc = ZellClips.IdleSet;
    public bool isLoadFinished;
    /// <summary>
    /// Kept from the load callback so that OnDestroy can release it; null until the load succeeds.
    /// </summary>
    public AssetHandle? OP;
    public int pre_frame;

    ZellAnimationSet? loadedSet;
    GlobalFuncManager? global;

    protected override void Awake()
    {
        StageLog.Log("创建抽奖技能界面" + Name);
        GlobalDontDestroy.createInstanceOnload = true;
        global = Singleton.GetInstance().globalFunc;
        // The manager is kept in a field so that OnDestroy unsubscribes from the same object;
        // otherwise its event would go on calling a destroyed component.
        if (global != null) global.onSkillInit += SkillInit;
    }

    protected override void OnDestroy()
    {
        if (global != null) global.onSkillInit -= SkillInit;
        if (OP != null && Node.World is { } world)
        {
            world.Assets().Release(OP);
            OP = null;
        }
    }

    protected override void Start()
    {
        SizeBackground();
        listManager.ScrollFinishedAction += CardScrollFinished;
        // Set with the scene: a tap of Go draws; "Close" closes the drawn card.
        goButtonImage.GetComponent<Button>()?.OnClick.AddListener(GotoGetCard);
        maskGo.Find("Close")?.GetComponent<Button>()?.OnClick.AddListener(CloseSelectedCard);
        World.Assets().LoadAsync<ZellAnimationSet>("ZellController", handle =>
        {
            // The callback may arrive after the node is gone or with a failed load; isLoadFinished
            // then stays false and GotoGetCard keeps returning at once.
            if (!handle.Succeeded || Node.IsDestroyed) return;
            OP = handle;
            loadedSet = handle.Result;
            isLoadFinished = true;
        });
    }

    /// <summary>The background covers the overlay at its own aspect of 0.63.</summary>
    void SizeBackground()
    {
        if (Node.SelfAndDescendants().FirstOrDefault(n => n.Name == "bg") is not { } bg) return;
        var canvas = Node.GetComponent<Canvas>()!.Size;
        var screen = World.Screen;
        // Fixes the side that leaves no gap and lets the other overflow. With screen and canvas of
        // one aspect, 1000 × 700 (0.7) gives about 1111 × 700, and 1000 × 500 (0.5) gives 1000 ×
        // 630.
        var size = (float)screen.Height / screen.Width >= 0.63f
            ? new Vector2(canvas.Y / 0.63f, canvas.Y)
            : new Vector2(canvas.X, canvas.X * 0.63f);
        bg.RectTransform().SizeDelta = size;
    }

    public void SkillInit(string step)
    {
        // Steps count from 1, pressCount from 0: "1" gives 0 and "3" gives 2. Null or non-numeric
        // text parses as 0 and gives -1, which falls to the default case of GotoGetCard.
        pressCount = (int.TryParse(step, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0) - 1;
        StageLog.Log("接收到step=" + pressCount);
        // Runs after pressCount is replaced, so the close acts on the new step: "2" only closes
        // the card, while "3" also opens the all-cards panel.
        if (maskGo.ActiveSelf) CloseSelectedCard();
        m_Animator.SetBool("turn", false);
        m_Animator.SetBool("back", false);
    }

    /// <summary>
    /// Exact, case-sensitive match; null when the reel has no such card, in which case the draw
    /// still counts but no reel is started.
    /// </summary>
    Card? CardNamed(string name) => listManager.cards.FirstOrDefault(c => c.Name == name);

    /// <summary>A draw; the first two need a connected Brain that is not updating and a Zell build.</summary>
    public void GotoGetCard()
    {
        if (!isLoadFinished) return;
        pre_frame = 0;
        switch (pressCount)
        {
            case 0 or 1:
                // Must come before any state changes: a refused draw leaves the counter, the flags
                // and the Go button as they were.
                if (!ChecksPass()) return;
                m_Animator.SetBool("jump", true);
                // The first draw left "turn" set, and the watch clip tests it before "refuse";
                // left on, the character would turn away instead of waiting for the reel.
                if (pressCount == 1) m_Animator.SetBool("turn", false);
                // Flags survive the switch. The idle set has no "preJump" clip, so "jump" takes
                // effect only once this set is in; a character still in "enter" restarts at "idle"
                // and jumps from there.
                if (loadedSet != null) m_Animator.SetAnimationSet(loadedSet);
                targetCard = CardNamed(pressCount == 0 ? "card1" : "card8");
                if (targetCard != null) listManager.GetCard(targetCard, 5f, 3);
                PlatformOrder.ZellSkillPressed(pressCount + 1);
                break;
            case 2:
                targetCard = CardNamed("card0");
                if (targetCard != null) listManager.GetCard(targetCard, 7.5f, 6);
                break;
            default:
                // No reel, but the draw counts.
                break;
        }
        ShowResultText(false, null);
        if (World.Find("effectCard") is { } effect) World.Destroy(effect);
        goButtonImage.RaycastTarget = false;
        goButtonImage.Color = GoGrey;
        // Raised last, because the switch and the number sent to the host above use the old value.
        pressCount++;
    }

    /// <summary>
    /// Tests in a fixed order and opens the native window of the first failure, so calling it has a
    /// visible effect. A missing global manager counts as an empty state and fails the first test,
    /// which is why global is not null further down.
    /// </summary>
    bool ChecksPass()
    {
        var state = global?.GetBrainState() ?? "";
        if (state.Length == 0 || state[0] is not ('1' or '2'))
        {
            StageLog.Log("未连接成功，");
            PlatformOrder.ShowNativeWindow(1);
            return false;
        }
        if (global!.IsFirmwareUpdating())
        {
            StageLog.Log("固件正在升级");
            PlatformOrder.ShowNativeWindow(2);
            return false;
        }
        if (!global.isZell)
        {
            StageLog.Log("当前构型不是Zell");
            PlatformOrder.ShowNativeWindow(3);
            return false;
        }
        return true;
    }

    public void CardScrollFinished(Card _targetCard)
    {
        ShowResultText(true, _targetCard);
        switch (pressCount)
        {
            case 1:
                // Cleared because the turn leads through "jumpBack" to "idle", where a set "jump"
                // would send the character up again.
                m_Animator.SetBool("jump", false);
                m_Animator.SetBool("turn", true);
                StartRoutine(ShowResultCard(1f, 1f, _targetCard));
                break;
            case 2:
                // The watch clip leaves for "refuse" only with "jump" off, so both flags change
                // together. If "preJump" is still playing, they hold until "watch" begins.
                m_Animator.SetBool("refuse", true);
                m_Animator.SetBool("jump", false);
                break;
            case 3:
                m_Animator.SetBool("back", true);
                break;
        }
    }

    /// <summary>Slides the result caption in with the card's name, or out.</summary>
    public void ShowResultText(bool isShow, Card? m_targetCard)
    {
        // The key changes only when showing, so the old name stays readable while the caption
        // fades out.
        if (isShow && m_targetCard != null && resultTextRect.GetComponentInChildren<LanguageText>() is { } label) label.key = m_targetCard.cardName;
        GameTweens.MoveY(resultTextRect, isShow ? -127 : -177, 0.1f).Play();
        if (resultTextRect.GetComponent<CanvasGroup>() is { } group) group.Fade(isShow ? 1 : 0, 0.1f).Play();
    }

    public IEnumerator ShowResultCard(float waittime, float executeTime, Card? _targetCard)
    {
        var card = _targetCard ?? targetCard;
        if (waittime > 0) yield return new WaitSeconds(waittime);
        // The card may have been destroyed during the wait; the mask is then never shown.
        if (card == null || card.IsDestroyed) yield break;
        maskGo.SetActive(true);
        maskGo.SetAsLastSibling();
        var glow = World.Instantiate(effectCardTemplate, maskGo);
        glow.Name = effectCardTemplate.Name;
        glow.SetSiblingIndex(0);
        glow.LocalScale = Vector3.Zero;
        glow.Scale(1.8f, 1f).Play();
        var effect = World.Instantiate(card.Node, maskGo);
        effect.Name = "effectCard";
        effect.SetSiblingIndex(1);
        // The copy is only for show, so its Card component is switched off.
        if (effect.GetComponent<Card>() is { } copy) copy.Enabled = false;
        // Starts the copy where the real card stands, so that it seems to fly out of the reel.
        effect.Position = card.Node.Position;
        // Captured now, since SkillInit can change pressCount before the flight ends.
        var count = pressCount;
        GameTweens.SpinY(effect, 1080, executeTime).Play();
        effect.Scale(new Vector3(1.8f, 1.8f, 1), 1f).Play();
        GameTweens.Move(effect, Vector2.Zero, executeTime).OnComplete(() => ReachedCentre(count)).Play();
        if (maskGo.Find("effectCardText")?.GetComponent<LanguageText>() is { } text)
            text.key = count switch { 3 => "guide_result_touch_head", 1 => "guide_result_touch_face", _ => text.key };
        audioManager.PlayAudio(AudioManager.AudioClipType.effectCard, false, false);
        // Counted from the start of the flight: with an executeTime of 1, Close appears about 2.7
        // seconds after the card lands.
        yield return new WaitSeconds(3.7f);
        maskGo.Find("Close")?.SetActive(true);
    }

    void ReachedCentre(int count)
    {
        if (global != null && global.GetBrainState() is { Length: > 0 } s && s[0] is '1' or '2' && !global.IsFirmwareUpdating() && global.isZell)
        {
            // Capped at 2, so the third draw reports the same number as the second.
            PlatformOrder.ZellSkillShow(Math.Min(count, 2));
            return;
        }
        // Called only for the window it opens; the result is not needed.
        ChecksPass();
    }

    public void CloseSelectedCard()
    {
        maskGo.SetActive(false);
        goButtonImage.RaycastTarget = true;
        goButtonImage.Color = Color.White;
        maskGo.Find("Close")?.SetActive(false);
        if (maskGo.Find("effectCard") is { } effect) World.Destroy(effect);
        if (maskGo.Find(effectCardTemplate.Name) is { } glow) World.Destroy(glow);
        // After the first draw, closing just frees Go for the next one; from 2 on, the machine
        // gives way to the panel.
        if (pressCount < 2) return;
        machineGo.SetActive(false);
        // The last draw's caption goes with the machine, not left peeking out under the panel.
        ShowResultText(false, null);
        var content = Node.Find("Content") ?? Node;
        var panel = World.Instantiate(allCardsTemplate, content);
        panel.Name = allCardsTemplate.Name;
        GameTweens.MoveY(panel, 0, 0.3f).Play();
        audioManager.PlayAudio(AudioManager.AudioClipType.allSkill, false, false);
        var grid = panel.Find("Panel/grid") ?? panel;
        for (var i = 0; i < 8; i++)
        {
            if (listManager.Node.Find("card" + i) is not { } cardNode) continue;
            // The reel's own cards are moved, not copied, so the reel no longer holds them
            // afterwards. Missing ones are skipped.
            cardNode.SetParent(grid, false);
            cardNode.LocalScale = new Vector3(0.55f, 0.55f, 1);
            cardNode.Find("Name")?.SetActive(false);
            var label = World.Instantiate(cardNameTemplate, cardNode);
            label.Name = cardNameTemplate.Name;
            if (label.GetComponentInChildren<LanguageText>() is { } name) name.key = cardNode.GetComponent<Card>()!.cardName;
        }
        // Comes after the loop, when the cards are already in the grid.
        SkillCanvasAsset.LayOutGrid(grid);
        var quon = World.Instantiate(quonTemplate, panel);
        quon.Name = quonTemplate.Name;
    }

    /// <summary>Back to the character's idle animation set.</summary>
    public void SetZellRuntimeRc() => m_Animator.SetAnimationSet(ZellIdleRc);
}

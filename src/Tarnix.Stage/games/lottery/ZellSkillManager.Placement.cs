/*
 * Moves the character's rectangle sideways while a clip jumps or walks. LateUpdate turns the
 * animator's time into a whole frame, and PlaceCharacter looks that frame up in the clip's table
 * and scales the entry into an x position. Positions are absolute, not added up, so a skipped
 * frame does not displace later ones. pre_frame keeps a frame from being placed twice, and
 * pressCount, set by the draws, selects how far he jumps back.
 */
using System.Numerics;
using Tarnix.Platform.UI;

// The character's rectangle follows its clips' travel, frame by frame, from four tables of the frames in
// which the clips move it.
public sealed partial class ZellSkillManager
{
    public static readonly IReadOnlyDictionary<int, float> jump_frame_posx = new Dictionary<int, float>
    {
        [45] = 3.5f, [46] = 8.3f, [47] = 13f, [48] = 17.5f, [49] = 21f, [50] = 22.5f,
    };

    public static readonly IReadOnlyDictionary<int, float> jumpback_frame_posx = new Dictionary<int, float>
    {
        [34] = 22.5f, [35] = 21.5f, [36] = 19f, [37] = 15.5f, [38] = 12f, [39] = 9.5f, [40] = 8.5f, [41] = 8.5f,
        [42] = 7.8f, [43] = 6f, [44] = 4f, [45] = 2f, [46] = 0.6f,
    };

    /// <summary>
    /// Frames 99 to 101 have no entry; the lookup then fails and he stays where he was.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, float> refuse_frame_posx = new Dictionary<int, float>
    {
        [79] = 22.8f, [80] = 23.5f, [81] = 24.5f, [82] = 25.5f, [83] = 26.5f, [84] = 27f, [85] = 27f, [86] = 27.5f,
        [87] = 29f, [88] = 31f, [89] = 33f, [90] = 34.8f, [91] = 35.5f, [92] = 35.5f, [93] = 36f, [94] = 37.5f,
        [95] = 39.5f, [96] = 41.5f, [97] = 42.9f, [98] = 43.5f, [102] = 43.5f, [103] = 44.5f, [104] = 47.5f,
        [105] = 51.5f, [106] = 55.5f, [107] = 58.5f, [108] = 59.5f,
    };

    public static readonly IReadOnlyDictionary<int, float> back_frame_posx = new Dictionary<int, float>
    {
        [378] = 59f, [379] = 57.5f, [380] = 55.5f, [381] = 53.5f, [382] = 52f, [383] = 51.5f, [384] = 51.5f,
        [385] = 50.5f, [386] = 47.5f, [387] = 44f, [388] = 40f, [389] = 37f, [390] = 36.5f, [391] = 36.5f,
        [392] = 35f, [393] = 32f, [394] = 29f, [395] = 26f, [396] = 23.5f, [397] = 22.5f,
    };

    protected override void LateUpdate()
    {
        if (m_Animator == null) return;
        // Example: 1.5 s into the 56 frames of preJump gives 45. The small amount Frame subtracts
        // before rounding up keeps a float error such as 45.0001 from becoming 46.
        PlaceCharacter(m_Animator.CurrentClipName, Frame(m_Animator.ClipLength, m_Animator.FrameRate, m_Animator.NormalizedTime));
    }

    /// <summary>The clip's frame now: ceiling of length × rate × the fraction of the current loop.</summary>
    public static int Frame(float length, float frameRate, float normalizedTime) =>
        (int)MathF.Ceiling(length * frameRate * (normalizedTime % 1f) - 1e-3f);

    /// <summary>Places the character's rectangle for frame <paramref name="f"/> of <paramref name="clip"/>.</summary>
    public void PlaceCharacter(string clip, int f)
    {
        var rt = m_Animator.Node.RectTransform();
        var x = rt.AnchoredPosition.X;
        float? to = null;
        var frame = f;
        switch (clip)
        {
            case "preJump" when f is >= 45 and <= 50 && f != pre_frame:
                to = jump_frame_posx[f] * (x <= -928 ? 21.9f : 12.844f) - 738;
                break;
            case "jumpBack" when f is >= 34 and <= 46 && (pressCount is 1 or 3) && f != pre_frame:
                // Starts from -449. At frame 46 the factor is 21.9, so he lands near -730 after
                // the first draw and near -929 after the third.
                to = (22.5f - jumpback_frame_posx[f]) * (pressCount == 1 ? -12.844f : -21.9f) - 449;
                break;
            case "refuse" when f is >= 80 and <= 109:
                // This table is keyed one frame behind the clip, so pre_frame also holds the
                // shifted number here. Clip frame 109 reads entry 108 and gives 37 × 12.54 - 449,
                // about 15.
                frame = f - 1;
                if (frame != pre_frame && refuse_frame_posx.TryGetValue(frame, out var r)) to = (r - 22.5f) * 12.54f - 449;
                break;
            case "back" when f is >= 121 and <= 140:
                // Clearing pre_frame makes sure the first frame of the way back is placed.
                if (f == 121) pre_frame = 0;
                // The keys run 257 ahead of the clip: frame 121 reads 378 and gives 15, where
                // refuse ended, and frame 140 reads 397 and gives about -443.
                if (f != pre_frame && back_frame_posx.TryGetValue(f + 257, out var b)) to = (59 - b) * -12.54f + 15;
                break;
        }
        if (to is { } placed) rt.AnchoredPosition = new Vector2(placed, ZELL_Y);
        // Stored even when nothing was placed, so the comparison is with the last frame seen.
        pre_frame = frame;
    }
}

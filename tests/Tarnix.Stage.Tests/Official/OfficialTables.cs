/*
 * Checks calculations that need neither a stage nor a host, by calling them directly with tables
 * of inputs and expected results. The tables cover the joystick's knob, the reading of execute
 * answers, the choice of a subtitle's language, the sizes of the exit dialog and the tablet test.
 * Edge cases sit beside ordinary ones, so a changed limit shows up as a single failing row.
 */
using System.Numerics;
using Officials;

namespace Tarnix.Stage.Tests.Official;

/// <summary>The rules of the panels that are plain calculations: the joystick's knob, answers, languages, sizes.</summary>
public class OfficialTables
{
    /// <summary>
    /// Columns are the drag point, whether the drag began in the top half, the expected knob and
    /// the expected angle, for a radius of 100. The point (0, 300) is cut back to (0, 100). On the
    /// centre line the top half gives 0.1 and not 0, because a zero has no sign to tell the halves
    /// apart.
    /// </summary>
    [Theory]
    // A drag that started upwards and goes below the centre line keeps the knob on the line.
    [InlineData(50, -40, true, 50, 0, 0.1f)]
    [InlineData(-50, -40, true, -50, 0, 180f)]
    // The bottom half's right edge reports -0.1 (the host gets 359.9), its left edge -180.
    [InlineData(100, 0, false, 100, 0, -0.1f)]
    [InlineData(-100, 0, false, -100, 0, -180f)]
    [InlineData(0, 300, true, 0, 100, 90f)]
    [InlineData(0, -100, false, 0, -100, -90f)]
    [InlineData(0, 0, true, 0, 0, 0.1f)]
    public void The_knob_stays_in_its_half_and_the_angle_s_sign_tells_the_half(float x, float y, bool top, float kx, float ky, float angle)
    {
        var (knob, value, a) = Joystick.Knob(new Vector2(x, y), 100, top);
        Assert.Equal(new Vector2(kx, ky), knob);
        Assert.Equal(angle, a, 3);
        Assert.InRange(value, 0, 1);
    }

    [Fact]
    public void A_knob_pulled_past_the_edge_reports_full_speed_and_never_more()
    {
        // The point is about 707 from the centre, seven times the radius, and the value still
        // stops at 1.
        var (_, value, _) = Joystick.Knob(new Vector2(500, 500), 100, true);
        Assert.Equal(1f, value, 4);
    }

    /// <summary>
    /// The result may be a bool or the words true and false in any letter case, and the button id
    /// may be quoted. A missing command is read as null, but a missing or odd result, or an id that
    /// is no number, drops the whole answer.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":true,\"buttonId\":5,\"actionCommand\":7}", true, true, 5, 7)]
    [InlineData("{\"result\":\"False\",\"buttonId\":\"9\",\"actionCommand\":501}", true, false, 9, 501)]
    [InlineData("{\"result\":\"TRUE\",\"buttonId\":1}", true, true, 1, null)]
    [InlineData("{\"result\":\"yes\",\"buttonId\":1,\"actionCommand\":2}", false, false, 0, null)]
    [InlineData("{\"buttonId\":1,\"actionCommand\":2}", false, false, 0, null)]
    [InlineData("{\"result\":true,\"buttonId\":\"one\"}", false, false, 0, null)]
    [InlineData("not json", false, false, 0, null)]
    public void Execute_answers_are_read_or_dropped(string text, bool readable, bool result, int button, int? command)
    {
        Assert.Equal(readable, ExecuteAnswer.TryRead(text, out var answer));
        // In unreadable rows the last three columns are fillers and are not compared.
        if (readable) Assert.Equal(new ExecuteAnswer(result, button, command), answer);
    }

    /// <summary>
    /// A known language without its own text, such as Deutsch, falls back to English, while an
    /// unknown name gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("English", "en")]
    [InlineData("Deutsch", "en")]
    [InlineData("SimplifiedChinese", "zh")]
    [InlineData("TraditionalChinese", "hant")]
    [InlineData("Japanese", "ja")]
    [InlineData("Russian", "ru")]
    [InlineData("Klingon", "")]
    public void A_bubble_speaks_the_setting_s_language(string language, string expected)
    {
        var text = new SubTitleValue { en = "en", zh = "zh", hant = "hant", ja = "ja", ru = "ru" };
        Assert.Equal(expected, text.For(language));
    }

    /// <summary>
    /// The wider label counts in either order: 310 + 80 = 390. A message of 900 is cut to 750 and
    /// one of 400 keeps its width.
    /// </summary>
    [Theory]
    [InlineData(200, 310, 900, 390, 750)]
    [InlineData(310, 200, 400, 390, 400)]
    [InlineData(0, 0, 0, 80, 0)]
    public void The_exit_dialog_s_buttons_share_the_wider_label_plus_80_and_its_message_stops_at_750(float a, float b, float message, float button, float width)
    {
        Assert.Equal((button, width), OfficialAlertManager.SetMaxSize(a, b, message));
    }

    /// <summary>
    /// The ratios are about 1.67, 1.33, 2.17 and 1.78, so the first two fall below 1.7.
    /// </summary>
    [Theory]
    [InlineData(2000, 1200, true)]
    [InlineData(1000, 750, true)]
    [InlineData(2340, 1080, false)]
    [InlineData(1334, 750, false)]
    public void Screens_narrower_than_1_7_get_the_tablet_layout(int width, int height, bool tablet)
    {
        Assert.Equal(tablet, OfficialController.IsTablet(width, height));
    }
}

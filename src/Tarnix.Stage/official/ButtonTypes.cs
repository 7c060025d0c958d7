/// <summary>The identity of a control-panel button; its value is also the button index of execute requests.</summary>
public enum ButtonId
{
    up = 1, down = 2, left = 3, right = 4,
    r_top = 5, r_bottom = 6, r_left = 7, r_right = 8,
    b_1 = 9, b_2 = 10, b_3 = 11, b_4 = 12,
    r_center = 13, joystick = 14, none = 15,
}

public enum ButtonState { normal = 0, requesting = 1, executing = 2, disabled = 3 }

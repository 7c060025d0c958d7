/// <summary>Kind of screen the host opened. The numbers are stored and compared by the screens.</summary>
public enum Mode
{
    Official = 0,
    Custom = 1,
    Character = 2,
    Graphics = 3,
    Pro = 4,
    None = 5,
}

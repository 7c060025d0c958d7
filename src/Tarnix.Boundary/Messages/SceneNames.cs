namespace Tarnix.Boundary;

/// <summary>The scenes a host opens by name ("LoadMyScene") and the stage reports being on.</summary>
public static class SceneNames
{
    public const string EmptyPage = "EmptyPage";
    public const string MainScene = "MainScene_1";
    public const string CustomPage = "CustomPage";
    public const string SizuController = "sizuController";
    public const string F1Controller = "F1Controller";

    public static readonly IReadOnlyList<string> All = [EmptyPage, MainScene, CustomPage, SizuController, F1Controller];
}

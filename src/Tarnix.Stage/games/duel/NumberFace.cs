using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

/// <summary>A face of the round number: a badge picture and the digit it stands for (the picture's name ends in it).</summary>
public static class NumberFace
{
    public const string DIGIT = "Digit";

    public static void Show(Node face, Sprite picture)
    {
        if (face.GetComponent<Image>() is { } image) image.Sprite = picture;
        if (face.Find(DIGIT)?.GetComponent<Text>() is { } digit) digit.Value = picture.Name[(picture.Name.LastIndexOf('_') + 1)..];
    }
}

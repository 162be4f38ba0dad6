using System.Numerics;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Text;
using Tovalith.Platform.UI;

namespace MindStage.Scenes;

/// <summary>
/// The pieces the front-end scenes are built from: canvases drawn with the UI manager's camera, pictures
/// of the baked sets at their natural size, labels, and the baked front-end sounds. A picture that is not
/// baked draws as a plain rectangle of the size given, so every button keeps its touch area.
/// </summary>
public static class FrontEndPieces
{
    public const string MainMenuSet = "MainMenu";
    public const string GuideSet = "Guide";
    public const string ScreensSet = "Screens";
    public const string UISet = "UI";

    public static readonly Color Paper = Color.FromHex("#FFF7EC");
    public static readonly Color Plum = Color.FromHex("#3B2A3F");
    public static readonly Color Night = Color.FromHex("#22264B");
    static readonly Vector2 MissingPictureSize = new(290f, 100f);

    /// <summary>A canvas over the UI manager's camera, with its own ray caster.</summary>
    public static SceneObject Canvas(string name, int sortingOrder)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new Canvas { SortingOrder = sortingOrder });
        obj.AddComponent<StageCanvas>();
        obj.AddComponent<UIRaycaster>();
        return obj;
    }

    public static GroupFader Group(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        UIRect.Of(obj).Stretch();
        return obj.AddComponent<GroupFader>();
    }

    public static Image Picture(SceneObject parent, string name, string set, string sprite, Vector2 position, float scale = 1f)
    {
        var found = StageArt.Find(set, sprite);
        var image = new SceneObject(name, parent).AddComponent(new Image { Sprite = found });
        if (found is null) image.UIRect.SizeDelta = MissingPictureSize;
        else image.SetNativeSize();
        image.UIRect.AnchoredPosition = position;
        image.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return image;
    }

    /// <summary>A picture that is a button: it takes the pressed look under the finger.</summary>
    public static Image Button(SceneObject parent, string name, string set, string sprite, Vector2 position, float scale = 1f)
    {
        var image = Picture(parent, name, set, sprite, position, scale);
        image.SceneObject.AddComponent<PressedLook>();
        return image;
    }

    /// <summary>A full-screen rectangle of one colour that the ray caster looks through.</summary>
    public static Image Cover(SceneObject parent, string name, Color color)
    {
        var image = new SceneObject(name, parent).AddComponent(new Image { Color = color, TakesTouches = false });
        image.UIRect.Stretch();
        return image;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, float size, Color color, Vector2 position, Vector2 box, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = new SceneObject(name, parent).AddComponent(new TextLabel
        {
            Text = text, FontSize = size, Color = color, Alignment = alignment,
        });
        label.UIRect.SizeDelta = box;
        label.UIRect.AnchoredPosition = position;
        return label;
    }

    /// <summary>A baked clip of the front end by id; none (and one log line) when it is not there.</summary>
    public static AudioClip? Sound(string clipID)
    {
        var path = Path.Combine(BakedSounds.Folder, clipID + ".wav");
        try
        {
            return AudioClip.Open(path);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"The sound {clipID} has no readable baked file ({path}); it stays silent.");
            return null;
        }
    }
}

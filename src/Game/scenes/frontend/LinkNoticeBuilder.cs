/*
 * Builds the strip as a child of the given parent and returns its LinkNotice component, already
 * holding the fader and the label it works on. The strip starts inactive, at zero alpha and with
 * empty text, so nothing is seen until those are changed.
 */
using System.Numerics;
using MainMenuStage;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;
using static MindStage.Scenes.FrontEndPieces;

namespace MindStage.Scenes;

/// <summary>The notice for a link that cannot be opened: a dark strip with the message and the address.</summary>
public static class LinkNoticeBuilder
{
    const float TextSize = 22f;

    public static LinkNotice Build(SceneObject parent, Vector2 at, Vector2 box)
    {
        var obj = new SceneObject("LinkNotice", parent);
        var rect = UIRect.Of(obj);
        rect.SizeDelta = box;
        rect.AnchoredPosition = at;
        var fader = obj.AddComponent(new GroupFader { Alpha = 0f, TakesTouches = false });
        obj.AddComponent(new Image { Color = Plum.WithAlpha(0.88f), TakesTouches = false });
        var text = Label(obj, "Text", "", TextSize, Paper, Vector2.Zero, box);
        var notice = obj.AddComponent(new LinkNotice { box = fader, text = text });
        // Switched off last, once the components are attached and wired.
        obj.SetActive(false);
        return notice;
    }
}

/*
 * Builds the page as one group over a paper backdrop and returns a Warning component holding what
 * it animates: the group, the parent of the two ribbons and the two buttons. Ribbons and buttons
 * are left in their unseen starting state, so the page first shows only the backdrop and the
 * panel.
 */
using System.Numerics;
using MainMenuStage;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;
using static MindStage.Scenes.FrontEndPieces;

namespace MindStage.Scenes;

/// <summary>
/// The warning page: the warning panel between two gold ribbons that grow down the page, and the two agree
/// buttons (blue on the left, green on the right) that appear last.
/// </summary>
public static class WarningPage
{
    static readonly Vector2 PanelAt = new(0f, 70f);
    const float PanelScale = 0.95f;
    const float LinesTop = 330f;
    const float LineX = 520f;
    const float ButtonY = -210f;
    const float ButtonX = 185f;
    const float ButtonScale = 0.95f;

    public static Warning Build(SceneObject canvas)
    {
        var group = Group(canvas, "Warning");
        Cover(group.SceneObject, "Backdrop", Paper);

        var lines = new SceneObject("VerticalLines", group.SceneObject);
        var linesRect = UIRect.Of(lines);
        linesRect.SizeDelta = Vector2.Zero;
        linesRect.AnchoredPosition = new Vector2(0f, LinesTop);
        // Zero height scale flattens both ribbons at once. Raising Y towards 1 on this parent
        // makes them grow together.
        lines.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        Line(lines, "Left", -LineX);
        Line(lines, "Right", LineX);

        Picture(group.SceneObject, "Panel", MainMenuSet, "warning_panel", PanelAt, PanelScale).TakesTouches = false;
        var left = Button(group.SceneObject, "AgreeVery", MainMenuSet, "btn_agree_very", new Vector2(-ButtonX, ButtonY), ButtonScale);
        var right = Button(group.SceneObject, "AgreeSuper", MainMenuSet, "btn_agree_super", new Vector2(ButtonX, ButtonY), ButtonScale);
        // Hidden by alpha alone; the objects stay active. In the array below, index 0 is the left
        // button and 1 the right.
        left.Alpha = 0f;
        right.Alpha = 0f;

        return group.SceneObject.AddComponent(new Warning { canvGroup = group, verticalLines = lines.Transform, buttons = [left, right] });
    }

    static void Line(SceneObject parent, string name, float x)
    {
        var line = Picture(parent, name, MainMenuSet, "warning_line", Vector2.Zero);
        line.TakesTouches = false;
        // The pivot is at the top edge, so the ribbon hangs from its parent's origin at height 330
        // and grows downwards only. With a centred pivot it would spread both ways.
        line.UIRect.Pivot = new Vector2(0.5f, 1f);
        line.UIRect.AnchoredPosition = new Vector2(x, 0f);
    }
}

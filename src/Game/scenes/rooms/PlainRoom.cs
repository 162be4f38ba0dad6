using System.Numerics;
using ExplorationStage;
using Tovalith.Platform;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;
using static MindStage.Scenes.EntityClass;

namespace MindStage.Scenes;

/// <summary>
/// The room shown for a space of a writer's stage that has no drawn scene: a plain wall with the room's
/// name, and each entity as a labelled card over its touch area, laid out in rows from the left. Taps,
/// states, types and zooms behave as in a drawn room, so a writer sees the stage play before any art exists.
/// </summary>
public static class PlainRoom
{
    public const string Background = "Plain";
    public const string LabelsObjectName = "Labels";

    // World units: cards in rows of PerRow across the wall, the first row on the floor line.
    public const int PerRow = 5;
    public static readonly Vector2 CardSize = new(1.3f, 1.1f);
    public const float FirstX = -3.6f;
    public const float StepX = 1.6f;
    public const float FloorY = -1.9f;
    public const float StepY = 1.5f;

    // Canvas units (1280 × 720 reference over the camera's 9.6 × 5.4 world units).
    public const float PixelsPerUnit = 1280f / 9.6f;
    public const float TitleFontSize = 30f;
    public const float LabelFontSize = 20f;
    public static readonly Color CardColor = new(1f, 0.98f, 0.93f, 0.85f);
    public static readonly Color InkColor = new(0.231f, 0.165f, 0.247f);

    /// <summary>Registers a plain room for every space of the tables whose scene no drawn room provides.</summary>
    public static void RegisterMissing(Runtime runtime, StageTables tables, RoomServices services)
    {
        var drawn = RoomScenes.Layouts.Select(l => l.SceneName).ToHashSet();
        foreach (var space in tables.BuildModules().SpaceDataModule.StageSpaceDataGroup)
        {
            if (drawn.Contains(space.SceneName))
                continue;
            var layout = LayoutOf(space.SpaceID, space.SceneName, space.EntityData.Select(e => e.Index).ToArray());
            runtime.Scenes.Register(space.SceneName, _ => Build(layout, services));
        }
    }

    public static RoomLayout LayoutOf(string spaceID, string sceneName, IReadOnlyList<string> entityIDs) =>
        new(spaceID, sceneName, Background,
        [
            .. entityIDs.Select((id, i) => EntityPlacement.Centred(id, General,
                FirstX + StepX * (i % PerRow), FloorY + CardSize.Y * 0.5f + StepY * (i / PerRow), CardSize.X, CardSize.Y)),
        ]);

    private static SceneObject Build(RoomLayout layout, RoomServices services)
    {
        var room = RoomSceneBuilder.Build(layout, services);
        var labels = StageControlsBuilder.MakeCanvas(LabelsObjectName, StageControlsBuilder.ControlsOrder - 1);
        labels.AddComponent(new LabelsFollowRoom { Level = room.Children[0], Fader = labels.AddComponent<GroupFader>() });
        Label(labels, "Title", layout.SpaceID, new Vector2(0f, 300f), TitleFontSize, null);
        foreach (var placement in layout.Entities)
        {
            var at = (placement.Position + placement.TouchOffset) * PixelsPerUnit;
            var card = new SceneObject(placement.Id, labels).AddComponent(new Image { Color = CardColor, TakesTouches = false });
            card.UIRect.SizeDelta = placement.TouchSize * PixelsPerUnit;
            card.UIRect.AnchoredPosition = at;
            Label(card.SceneObject, "Name", placement.Id, Vector2.Zero, LabelFontSize, card.UIRect.SizeDelta);
        }
        return room;
    }

    private static void Label(SceneObject parent, string name, string text, Vector2 at, float size, Vector2? box)
    {
        var label = new SceneObject(name, parent).AddComponent(new TextLabel
        {
            Text = text,
            FontSize = size,
            Color = InkColor,
            Alignment = Tovalith.Platform.Text.TextAlignment.MiddleCenter,
        });
        label.UIRect.SizeDelta = box ?? new Vector2(1000f, 60f);
        label.UIRect.AnchoredPosition = at;
    }

    /// <summary>The labels are a canvas of their own; they show only while the room's level does (a story can hide it).</summary>
    private sealed class LabelsFollowRoom : SceneComponent
    {
        public required SceneObject Level { get; init; }

        public required GroupFader Fader { get; init; }

        protected override void OnUpdate() => Fader.Alpha = Level.ActiveInHierarchy ? 1f : 0f;
    }
}

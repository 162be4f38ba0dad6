/*
 * Drags a room picture inside a running PrologueStage and checks how far it may move and how it
 * glides after release. Started builds the stage, the picture and its scroller, and hands them to
 * the test, which must dispose the stage. The tests then drive the pointer through the stage's
 * host and read back the picture's local X and the scroller's state.
 */
using System.Numerics;
using MindStage.Scenes;
using MindStage.Tests.Stage.Presentation;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.Infra;

/// <summary>A picture dragged on the real stage's camera: the hall's picture is 10.56 units wide, the view 9.6.</summary>
public sealed class SpriteScroller2DTests
{
    /// <summary>
    /// 0.48 units: the picture can shift this far either way before its edge would enter the view.
    /// </summary>
    private const float HalfOfSpare = (10.56f - 9.6f) * 0.5f;

    /// <summary>
    /// Scale changes the picture's drawn width and so its spare width: at 0.8 it is 8.448 units,
    /// narrower than the 9.6 view.
    /// </summary>
    private static (PrologueStage Stage, SpriteRenderer Picture, SpriteScroller2D Scroller) Started(float scale)
    {
        var stage = new PrologueStage();
        stage.StartIn("玄關");
        var holder = new SceneObject("Pan");
        holder.Transform.Position = new Vector3(0f, 0f, -5f);
        var picture = new SceneObject("Picture", holder).AddComponent(new SpriteRenderer { Sprite = StageArt.Find(StageArt.Rooms, "Entrance"), SortingOrder = 500 });
        picture.Transform.LocalScale = new Vector3(scale, 1f, 1f);
        picture.SceneObject.AddComponent(new BoxCollider2D { Size = new Vector2(10.56f, 5.4f) });
        var scroller = picture.SceneObject.AddComponent(new SpriteScroller2D { Target = picture, StageCam = GameServiceCenter.GetService<ExplorationStage.IExplorationStageCam>()! });
        stage.Host.Step();
        return (stage, picture, scroller);
    }

    /// <summary>
    /// At 133.333 pixels a unit, 60 pixels give 0.45 and stay inside the limit; 300 pixels would
    /// give 2.25 and stop at 0.48.
    /// </summary>
    [Theory]
    [InlineData(1f, 60f, 60f / 133.333f)]
    [InlineData(1f, 300f, HalfOfSpare)]
    [InlineData(1f, -300f, -HalfOfSpare)]
    [InlineData(0.8f, 300f, 0f)]
    public void A_drag_moves_the_picture_with_the_finger_as_far_as_its_spare_width(float scale, float pixels, float expected)
    {
        var (stage, picture, _) = Started(scale);
        using var _ = stage;

        stage.Host.Drag(new Vector2(640f, 200f), new Vector2(640f + pixels, 200f), frames: 30);

        Assert.Equal(expected, picture.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_slow_release_starts_no_glide_and_a_throw_bounces_off_the_end_and_settles()
    {
        var (stage, picture, scroller) = Started(1f);
        using var _ = stage;

        // One pixel a frame is slow enough that letting go starts no glide.
        stage.Host.Drag(new Vector2(640f, 200f), new Vector2(660f, 200f), frames: 20);
        Assert.False(scroller.OnDeceleration);

        // Forty pixels a frame is a throw, and its 0.6 units on top of the earlier 0.15 pass the
        // 0.48 limit.
        stage.Host.Drag(new Vector2(560f, 200f), new Vector2(640f, 200f), frames: 2);
        Assert.True(scroller.OnDeceleration);
        // Thrown toward the end it was dragged to: the first glide step already bounces.
        var bounced = scroller.Speed.X < 0f;
        for (var i = 0; i < 120 && scroller.OnDeceleration; i++)
        {
            stage.Host.Step();
            bounced |= scroller.Speed.X < 0f;
            // Bouncing must not overshoot: the tolerance covers float rounding alone.
            Assert.InRange(picture.Transform.LocalPosition.X, -HalfOfSpare - 1e-4f, HalfOfSpare + 1e-4f);
        }
        Assert.True(bounced);
        stage.Host.Advance(2f);
        Assert.False(scroller.OnDeceleration);
        Assert.Equal(Vector2.Zero, scroller.Speed);
    }
}

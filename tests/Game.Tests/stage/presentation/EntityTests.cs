/*
 * Checks how stage entities turn a state or type into visibility, sensor state and tap events,
 * with no stage scene or tables involved. The constructor prepares the camera and the pointer, and
 * Add puts an entity with a 2 by 2 collider at the world origin, which Middle hits on a 1280 by
 * 720 screen. Its interaction events land in taps, so the list's length is the number of events
 * sent. xUnit creates a new instance for each case, so host and taps start empty.
 */
using System.Numerics;
using ExplorationStage;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.Stage.Presentation;

/// <summary>Entities in a bare world: a camera with a scene sensor and one entity in the middle of the view.</summary>
public sealed class EntityTests : IDisposable
{
    private static readonly Vector2 Middle = new(640f, 360f);
    private readonly HeadlessHost host = new();
    private readonly List<string> taps = [];

    public EntityTests()
    {
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<OrthographicCamera>();
        camera.AddComponent<SceneRaycaster2D>();
        host.Pointer();
    }

    private T Add<T>(T entity) where T : StageEntityBase
    {
        var obj = new SceneObject("entity");
        var sensor = obj.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 2f) });
        // The sensor is assigned per subtype; an entity of another type would have the collider on
        // its object but get no Sensor here.
        switch (entity)
        {
            case StageEntityGeneral general: general.Sensor = sensor; break;
            case StageEntitySecondary secondary: secondary.Sensor = sensor; break;
        }
        entity.Index = "物";
        obj.AddComponent(entity);
        entity.AddInteractionEvent(e => taps.Add(e.Index));
        host.Step();
        return entity;
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(-1, false, false)]
    public void A_general_entity_shows_and_answers_taps_by_its_state(int state, bool shown, bool tappable)
    {
        var entity = Add(new StageEntityGeneral());

        entity.SetState(state);
        host.Tap(Middle);

        Assert.Equal(shown, entity.SceneObject.ActiveSelf);
        Assert.Equal(tappable ? 1 : 0, taps.Count);
        Assert.Equal(tappable, entity.IsObservable);
    }

    [Fact]
    public void A_state_outside_minus_one_to_one_is_only_stored()
    {
        var entity = Add(new StageEntityGeneral());
        entity.SetState(0);

        // State 0 has already shown the entity and switched its sensor off, so finding both
        // unchanged proves that 2 was stored without being applied.
        entity.SetState(2);

        Assert.Equal(2, entity.EntityState);
        Assert.True(entity.SceneObject.ActiveSelf);
        Assert.False(entity.Sensor!.Enabled);
    }

    /// <summary>
    /// Type 1 selects the second of three looks; 5 and -1 match no index, which hides them all
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { false, true, false })]
    [InlineData(5, new[] { false, false, false })]
    [InlineData(-1, new[] { false, false, false })]
    public void A_multiple_type_entity_shows_exactly_the_look_of_its_type(int type, bool[] shown)
    {
        var entity = new StageEntityMultipleType();
        var obj = new SceneObject("multi");
        entity.Substitutes = [.. Enumerable.Range(0, 3).Select(i => new SceneObject($"look{i}", obj))];
        obj.AddComponent(entity);

        entity.SetType(type);

        Assert.Equal(shown, entity.Substitutes.Select(s => s.ActiveSelf).ToArray());
    }

    [Fact]
    public void Two_taps_within_three_seconds_on_a_secondary_entity_send_one_event_and_it_rests_whatever_its_state()
    {
        var entity = Add(new StageEntitySecondary());
        entity.SetState(1);

        host.Tap(Middle);
        host.Advance(1f);
        host.Tap(Middle);
        Assert.Single(taps);

        // This tap comes about 3.1 seconds after the first but 2.1 after the ignored one, so an
        // ignored tap must not restart the wait.
        host.Advance(2.1f);
        host.Tap(Middle);
        Assert.Equal(2, taps.Count);
        Assert.False(entity.IsObservable);
    }

    public void Dispose() => host.Dispose();
}

/*
 * Plays role commands on a StageFixture and checks position, alpha, tint, pose and pooling of the
 * role objects. A role moves from the idle queue, SuspendRolePool, to ActiveRolePool when it
 * enters, and back when it quits or the story ends. In the commands, a delay of 0 holds the story
 * until the action is done, while -1 lets it go straight on; Mark entries in the journal show
 * which happened. Positions and durations are written in the arguments, so each test steps the
 * clock to just before and just after the expected moment.
 */
using System.Numerics;
using Tovalith.Nuvra;
using Tovalith.Platform.Mathematics;
using static MindStage.Tests.story.presentation.StageFixture;

namespace MindStage.Tests.story.presentation;

public sealed class RoleTests : IDisposable
{
    // A 600 × 900 pixel pose is 400 × 600 canvas units.
    private readonly StageFixture stage = new();

    public RoleTests()
    {
        // Fractions in the commands are shares of this size, so 0.3 across means 300.
        stage.SetStageSize(1000f, 600f);
        foreach (var pose in new[] { "tutu_normal", "tutu_happy", "cat_normal", "panda_normal", "owl_normal" })
        {
            // Sizes must be known before a test plays, because the off-stage starting points
            // follow from the size of the pose.
            stage.Pictures.Sizes[pose] = new Vector2(600f, 900f);
        }
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_role_entering_from_the_left_starts_off_stage_and_reaches_its_place_in_its_duration()
    {
        // "l=0.3,0.8" means from the left to x = 300 in 0.8 s. The 400 wide pose starts at -200,
        // half its width beyond the edge.
        stage.Play(Task("Role_Enter", "tutu", 0f, "tutu_normal", "l=0.3,0.8"), Mark("entered"));
        stage.Host.Step();
        // The pose arrived and the slide has run its first frame.
        var tutu = stage.Role("tutu");
        Assert.InRange(tutu.PosX, -200f, -160f);
        Assert.True(tutu.SceneObject.ActiveSelf);

        // Still short of 0.8 s, so the role has to be on its way and the story held; the next 0.15
        // s take it past the end.
        stage.Host.Advance(0.7f);
        Assert.InRange(tutu.PosX, 200f, 299.5f);
        Assert.DoesNotContain("Mark:Here:entered", stage.Journal);

        stage.Host.Advance(0.15f);
        Assert.Equal(300f, tutu.PosX, 0.01f);
        Assert.Contains("Mark:Here:entered", stage.Journal);
    }

    /// <summary>
    /// From the right the centre starts at 1000 + 200 and moves to 0.6 × 1000. From the bottom x is
    /// 600 throughout, and y starts a full pose height of 600 below.
    /// </summary>
    [Theory]
    [InlineData("r=0.6,0.4", 1000f + 200f, 600f, 0f)]
    [InlineData("b=0.6,0.4", 600f, 600f, -600f)]
    public void Entrances_from_the_right_and_the_bottom_start_just_off_stage(string entrance, float startX, float endX, float startY)
    {
        var starts = new List<Vector2>();
        // The start is recorded at the moment the picture arrives, because by the end of the step
        // the slide has already moved the role. Single then also checks that this was noted once.
        stage.Pictures.Delivered += () =>
        {
            if (stage.Roles.Gerage.ActiveRolePool.ContainsKey("tutu")) starts.Add(new Vector2(stage.Role("tutu").PosX, stage.Role("tutu").PosY));
        };
        stage.Play(Task("Role_Enter", "tutu", 0f, "tutu_normal", entrance));
        stage.Host.Step();
        var tutu = stage.Role("tutu");
        Assert.Equal(startX, starts.Single().X, 0.01f);
        Assert.Equal(startY, starts.Single().Y, 0.01f);
        stage.Host.Advance(0.5f);
        Assert.Equal(endX, tutu.PosX, 0.01f);
        Assert.Equal(0f, tutu.PosY, 0.01f);
    }

    [Fact]
    public void A_role_entering_centred_fades_in_at_its_place_over_the_default_half_second()
    {
        // With no second number the fade takes the default half second; "c=0.5,0.1" elsewhere sets
        // it to 0.1 s.
        stage.Play(Task("Role_Enter", "tutu", 0f, "tutu_normal", "c=0.5"));
        stage.Host.Step();
        var tutu = stage.Role("tutu");
        Assert.Equal(500f, tutu.PosX, 0.01f);
        Assert.InRange(tutu.Alpha, 0f, 0.2f);
        stage.Host.Advance(0.5f);
        Assert.Equal(1f, tutu.Alpha, 0.001f);
    }

    [Fact]
    public void Entry_states_set_the_order_and_alpha_before_the_slide()
    {
        // The cat enters first, so tutu gets sibling index 0 only through "o=0". "a=0.4" must hold
        // during the slide, which changes position and not alpha.
        stage.Play(
            Task("Role_Enter", "cat", -1f, "cat_normal", "c=0.5"),
            Task("Role_Enter", "tutu", 0f, "tutu_normal", "l=0.3,0.5", "o=0", "a=0.4"));
        stage.Host.Step(2);
        var tutu = stage.Role("tutu");
        Assert.Equal(0, tutu.SceneObject.SiblingIndex);
        Assert.Equal(0.4f, tutu.Alpha, 0.001f);
    }

    [Fact]
    public void A_role_quitting_downwards_slides_below_the_stage_and_goes_back_to_the_idle_queue()
    {
        stage.Play(
            Task("Role_Enter", "tutu", 0f, "tutu_normal", "c=0.5,0.1"),
            Task("Role_Quit", "tutu", 0f, "b", "1.5"),
            Mark("gone"));
        stage.Host.Step();
        var tutu = stage.Role("tutu");
        // Counted while tutu is active, so its return must raise the number by one.
        var idleBefore = stage.Roles.Gerage.SuspendRolePool.Count;
        // Lets the 0.1 s entrance finish, so that the 1.5 s quit is timed from here: 1.4 s is just
        // short of its end and 0.2 s more is past it.
        stage.Host.Advance(0.1f);

        stage.Host.Advance(1.4f);
        Assert.DoesNotContain("Mark:Here:gone", stage.Journal);
        Assert.InRange(tutu.PosY, -600f, -500f);

        stage.Host.Advance(0.2f);
        Assert.Contains("Mark:Here:gone", stage.Journal);
        // A released role loses its id and is renamed to this idle label. The reference was taken
        // earlier, while tutu could still be looked up.
        Assert.Equal("- role -", tutu.RoleID);
        Assert.False(tutu.SceneObject.ActiveSelf);
        Assert.Equal(idleBefore + 1, stage.Roles.Gerage.SuspendRolePool.Count);
        Assert.Empty(stage.Roles.Gerage.ActiveRolePool);
    }

    [Fact]
    public void A_fourth_role_joining_while_three_are_active_makes_a_new_role_object()
    {
        // Counted before the story, when only the three ready-made role objects exist; the fourth
        // entrance finds the queue empty.
        var objects = stage.Roles.SceneObject.Children.Count;
        stage.Play(
            Task("Role_Enter", "tutu", -1f, "tutu_normal", "c=0.2"),
            Task("Role_Enter", "cat", -1f, "cat_normal", "c=0.4"),
            Task("Role_Enter", "panda", -1f, "panda_normal", "c=0.6"),
            Task("Role_Enter", "owl", -1f, "owl_normal", "c=0.8"));
        stage.Host.Step(3);
        Assert.Equal(3, objects);
        Assert.Equal(4, stage.Roles.SceneObject.Children.Count);
        Assert.Equal(4, stage.Roles.Gerage.ActiveRolePool.Count);
        Assert.Empty(stage.Roles.Gerage.SuspendRolePool);
    }

    [Fact]
    public void The_speaker_of_a_line_is_tinted_white_and_the_other_roles_dimmed_but_readable()
    {
        stage.Play(
            Task("Role_Enter", "tutu", -1f, "tutu_normal", "c=0.3"),
            Task("Role_Enter", "cat", -1f, "cat_normal", "c=0.7"),
            Line("tutu", "嗨"));
        stage.Host.Step(3);
        Assert.Equal(Color.White, stage.Role("tutu").Actor.Color);
        var listener = stage.Role("cat").Actor.Color;
        Assert.Equal(RoleBasic.ListenerTint, listener);
        // Guards the constant itself: a tint outside this range would be too dark to read or too
        // close to white to notice.
        Assert.All(new[] { listener.R, listener.G, listener.B }, c => Assert.InRange(c, 0.7f, 0.9f));
        Assert.Equal("tutu", stage.Roles.RoleOnExecuting);
    }

    [Fact]
    public void A_role_back_from_the_pool_wears_the_tint_of_the_story_it_joins()
    {
        stage.Play(
            Task("Role_Enter", "tutu", -1f, "tutu_normal", "c=0.3"),
            Task("Role_Enter", "cat", -1f, "cat_normal", "c=0.7"),
            Task("Role_Quit", "tutu", 0f, "c", "0.1"),
            Task("Role_Quit", "cat", 0f, "c", "0.1"),
            Task("Role_Enter", "cat", 0f, "cat_normal", "c=0.7,0.1"),
            Line("cat", "喵"));
        // Enough for both 0.1 s quits, the 0.1 s entrance and the start of the line.
        stage.Host.Advance(1f);
        // The cat comes back on the object the grey tutu left.
        Assert.Equal(Color.White, stage.Role("cat").Actor.Color);
    }

    [Fact]
    public void Motion_moves_and_fades_together_and_with_delay_zero_goes_on_when_both_are_done()
    {
        stage.Play(
            Task("Role_Enter", "tutu", 0f, "tutu_normal", "c=0.5,0.1"),
            Mark("in"),
            Task("Role_Motion", "tutu", 0f, "x=0.2,1", "a=0.5,0.6"),
            Mark("moved"));
        stage.Host.StepUntil(() => stage.Journal.Contains("Mark:Here:in"));
        var tutu = stage.Role("tutu");
        // Inside both the 1 s move from 500 to 200 and the 0.6 s fade to 0.5.
        stage.Host.Advance(0.5f);
        Assert.InRange(tutu.PosX, 200.5f, 499.5f);
        Assert.InRange(tutu.Alpha, 0.5f, 0.99f);
        Assert.DoesNotContain("Mark:Here:moved", stage.Journal);

        // At 1.05 s the longer of the two is over; the fade ended earlier and did not release the
        // story by itself.
        stage.Host.Advance(0.55f);
        Assert.Contains("Mark:Here:moved", stage.Journal);
        Assert.Equal(200f, tutu.PosX, 0.01f);
        Assert.Equal(0.5f, tutu.Alpha, 0.001f);
    }

    [Fact]
    public void A_new_pose_goes_on_once_it_is_in_place_and_a_shadow_of_the_old_one_fades_out()
    {
        stage.Play(
            Task("Role_Enter", "tutu", -1f, "tutu_normal", "c=0.5"),
            Task("Role_Illus", "tutu", 0f, "tutu_happy", "sdw"),
            Mark("posed"));
        stage.Host.Step();
        var tutu = stage.Role("tutu");
        // Kept before the second step swaps the pose, to prove that the shadow wears the very same
        // sprite.
        var before = tutu.Actor.Sprite;
        stage.Host.Step();
        Assert.Contains("Mark:Here:posed", stage.Journal);
        Assert.Equal("tutu_happy", tutu.Actor.Sprite!.Name);
        Assert.Same(before, tutu.Substitute.Sprite);
        Assert.False(tutu.ActorMask.Enabled);
        // The mark was reached while the shadow is still nearly opaque, so the story does not wait
        // for its fade.
        Assert.InRange(tutu.Substitute.Alpha, 0.8f, 1f);
        stage.Host.Advance(0.55f);
        Assert.Equal(0f, tutu.Substitute.Alpha, 0.001f);
    }

    [Fact]
    public void A_squeeze_springs_the_pose_back_to_its_own_scale_in_half_a_second()
    {
        stage.Play(
            Task("Role_Enter", "tutu", -1f, "tutu_normal", "c=0.5"),
            Task("Role_Illus", "tutu", 0f, "tutu_happy", "sqz"));
        // One step for the entrance and one for the new pose, which leaves the squeeze under way.
        stage.Host.Step(2);
        var scale = stage.Role("tutu").Actor.Transform.LocalScale;
        Assert.NotEqual(Vector3.One, scale);
        stage.Host.Advance(0.55f);
        Assert.Equal(Vector3.One, stage.Role("tutu").Actor.Transform.LocalScale);
    }

    [Fact]
    public void At_story_end_every_role_fades_out_in_half_a_second_and_all_role_objects_are_idle()
    {
        stage.PlayToEnd(
            Task("Role_Enter", "tutu", -1f, "tutu_normal", "c=0.3"),
            Task("Role_Enter", "cat", 0f, "cat_normal", "c=0.7,0.1"));
        stage.Host.Step(2);
        // Held on to here because the pool no longer knows the role once it is released.
        var tutu = stage.Role("tutu");
        stage.Host.StepUntil(() => stage.Journal.Contains("handler"));

        // At 0.4 s the roles are fading but still own their ids; release comes only when the half
        // second is over.
        stage.Host.Advance(0.4f);
        Assert.InRange(tutu.Alpha, 0.001f, 0.5f);
        Assert.Equal("tutu", tutu.RoleID);
        stage.Host.Advance(0.15f);
        Assert.Empty(stage.Roles.Gerage.ActiveRolePool);
        Assert.Equal(3, stage.Roles.Gerage.SuspendRolePool.Count);
        Assert.All(stage.Roles.SceneObject.Children, c => Assert.Equal("- role -", c.Name));
    }

    [Theory]
    [InlineData("Role_Dance", "[Error] Undefined category : Dance")]
    [InlineData("Role_Motion", "Undefined command key: z")]
    public void An_unknown_command_or_motion_key_stops_the_story_with_its_message(string tag, string message)
    {
        // Tutu enters first so that the command has a role to act on. The same "z=1" serves both
        // cases, as the unknown category already fails on its tag.
        stage.Play(Task("Role_Enter", "tutu", -1f, "tutu_normal", "c=0.5"), Task(tag, "tutu", 0f, "z=1"), Mark("after"));
        stage.Host.Step(3);
        Assert.DoesNotContain("Mark:Here:after", stage.Journal);
        Assert.Contains(stage.LoggedErrors, e => e.Contains(message));
    }

    [Fact]
    public void A_pose_without_a_picture_leaves_the_role_empty_and_the_story_goes_on()
    {
        stage.Play(Task("Role_Enter", "tutu", 0f, "no_such_pose", "c=0.5,0.1"), Mark("on"));
        // Well past the 0.1 s entrance, so a story held up by the missing picture would not have
        // reached the mark.
        stage.Host.Advance(0.3f);
        Assert.Contains("Mark:Here:on", stage.Journal);
    }
}

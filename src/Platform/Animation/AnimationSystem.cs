/*
 * Holds the enabled members in a list, with a map from each member to its index so that removal
 * needs no search. Remove only blanks the slot and Add only appends, so Advance may enable or
 * disable members without shifting those still to be stepped. After the loop, Compact closes the
 * gaps and brings the map back in line.
 */
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Animation;

/// <summary>
/// Steps the enabled animators and timeline players of a runtime in the animation phase, by the
/// frame's delta time, in the order they were enabled. Ones enabled during the step start with the next frame.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    readonly Runtime runtime;
    readonly List<IAnimated?> members = [];
    readonly Dictionary<IAnimated, int> slots = [];
    int holes;

    AnimationSystem(Runtime runtime) => this.runtime = runtime;

    public static AnimationSystem For(Runtime runtime)
    {
        if (runtime.TryGetFacility<AnimationSystem>() is { } system) return system;
        system = new AnimationSystem(runtime);
        runtime.SetFacility(system);
        runtime.AddSystem(system);
        return system;
    }

    public FramePhase Phase => FramePhase.Animation;

    public void RunFrame()
    {
        var seconds = runtime.Clock.DeltaTime;
        // Taken before the loop so that a member removed and added again during the step, now at
        // the end, is not advanced twice in one frame.
        var count = members.Count;
        for (var i = 0; i < count; i++)
        {
            if (members[i] is not { } member) continue;
            // A throw is contained per member, so the later ones still move and Compact still
            // runs.
            try
            {
                member.Advance(seconds);
            }
            catch (Exception error)
            {
                Log.Error($"{member} failed to animate", error);
            }
        }
        Compact();
    }

    internal void Add(IAnimated member)
    {
        if (slots.ContainsKey(member)) return;
        slots[member] = members.Count;
        members.Add(member);
    }

    internal void Remove(IAnimated member)
    {
        if (!slots.Remove(member, out var slot)) return;
        members[slot] = null;
        holes++;
    }

    void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < members.Count; read++)
        {
            if (members[read] is not { } m) continue;
            // For [A, null, C], C moves to index 1 and its slot is rewritten to match, keeping the
            // order.
            members[write] = m;
            slots[m] = write;
            write++;
        }
        members.RemoveRange(write, members.Count - write);
        holes = 0;
    }
}

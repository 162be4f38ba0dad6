using System.Collections;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Timing;

/// <summary>A running frame-driven routine: a stack of enumerators and what the top one waits for.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(SceneComponent? owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public SceneComponent? Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal double ResumeAt;
    internal Func<bool>? ResumeWhen;
    internal Routine? Awaited;
    internal bool AtEndOfFrame;
    internal int ResumeFrame;
}

using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace SubView.JumpBack;

/// <summary>A coloured token; it knows whether the tile it last moved to is its home.</summary>
public sealed class JumpBackToken : SceneComponent
{
    public const float SelectedScale = 0.75f;
    public const float IdleScale = 0.6f;

    public required ColorTag ColorTag { get; init; }

    /// <summary>Whether the token starts at home; kept for a fresh board.</summary>
    public bool StartsOnTarget { get; init; }

    /// <summary>The glow under a selected token.</summary>
    public required SpriteRenderer SelectedGlow { get; init; }

    /// <summary>Set only when the token moves (and when a fresh board is laid).</summary>
    public bool OnTargetTile { get; set; }

    public bool CompareColor(ColorTag colorTag) => ColorTag == colorTag;

    public void TriggerSelected(bool selected)
    {
        Transform.LocalScale = new Vector3(selected ? SelectedScale : IdleScale);
        SelectedGlow.SceneObject.SetActive(selected);
    }
}

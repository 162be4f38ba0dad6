/*
 * Gives screen effects their registration and shared argument parsing. On start an effect looks
 * for an EffectController in its own scene and adds itself under its ID; stories then reach it
 * through that controller, and destruction removes the entry. Subclasses supply the ID and
 * override the commands they answer, while the others do nothing.
 */
using System.Globalization;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace Tovalith.Nuvra;

/// <summary>
/// Base of the screen effects of a scene. When it starts it adds itself to the scene's effect
/// controller, and it leaves the controller when it is destroyed.
/// </summary>
public abstract class MonoEffectBase : SceneComponent, IEffect
{
    public const Ease DefaultEase = Ease.OutSine;

    /// <summary>
    /// Names match in any letter case; an unlisted name gives transparent black in GetColor.
    /// </summary>
    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new Color(0f, 0f, 0f),
        ["white"] = new Color(1f, 1f, 1f),
        ["red"] = new Color(1f, 0f, 0f),
        ["green"] = new Color(0f, 1f, 0f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["yellow"] = new Color(1f, 0.92f, 0.016f),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["grey"] = new Color(0.5f, 0.5f, 0.5f),
        ["gray"] = new Color(0.5f, 0.5f, 0.5f),
        ["clear"] = new Color(0f, 0f, 0f, 0f),
    };

    private EffectController? controller;

    public abstract string ID { get; }

    public virtual void PlayOneShot(IReadOnlyList<string> commands)
    {
    }

    public virtual void Launch(IReadOnlyList<string> commands)
    {
    }

    public virtual void Termenate(IReadOnlyList<string> commands)
    {
    }

    public static float TryParseFloat(string? input) => StoryExecutor.TryParseFloat(input);

    /// <summary>"#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name; transparent black otherwise.</summary>
    public static Color GetColor(string? input)
    {
        if (string.IsNullOrEmpty(input)) return new Color(0f, 0f, 0f, 0f);
        if (input[0] != '#') return namedColors.GetValueOrDefault(input, new Color(0f, 0f, 0f, 0f));
        var hex = input.AsSpan(1);
        // Fails on non-hex characters and on values beyond 32 bits. Digits that parse but number
        // other than 3, 4, 6 or 8 reach the default case below.
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value)) return new Color(0f, 0f, 0f, 0f);
        return hex.Length switch
        {
            3 => new Color(Nibble(value, 2), Nibble(value, 1), Nibble(value, 0)),
            4 => new Color(Nibble(value, 3), Nibble(value, 2), Nibble(value, 1), Nibble(value, 0)),
            6 => new Color(Byte(value, 2), Byte(value, 1), Byte(value, 0)),
            8 => new Color(Byte(value, 3), Byte(value, 2), Byte(value, 1), Byte(value, 0)),
            _ => new Color(0f, 0f, 0f, 0f),
        };
    }

    protected override void OnStarted()
    {
        controller = FindController();
        if (controller is null)
        {
            Log.Warning($"Effect \"{ID}\": the scene has no effect controller; stories cannot play it.");
            return;
        }
        // IDs must be unique within a controller, because its dictionary throws when a key is
        // added twice.
        controller.AddEffect(this);
    }

    protected override void OnDestroyed()
    {
        // The pattern also fails for null, so an effect that never found a controller skips
        // removal, as does one whose controller was destroyed first.
        if (controller is { IsDestroyed: false }) controller.RemoveEffect(ID);
    }

    private EffectController? FindController()
    {
        var scene = SceneObject.Scene;
        if (scene is null) return null;
        foreach (var root in scene.Roots)
        {
            // Inactive objects are searched too, so a controller that is switched off is still
            // found; the first match in root order wins.
            if (root.GetComponentInChildren<EffectController>(includeInactive: true) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Index 0 is the last digit. For "#F80", index 2 gives 15 / 15 = 1, index 1 gives 8 / 15 ≈
    /// 0.53 and index 0 gives 0.
    /// </summary>
    private static float Nibble(uint value, int index) => ((value >> (index * 4)) & 0xF) / 15f;

    /// <summary>
    /// Index 0 is the last pair of digits. For "#FF8000", index 1 gives 128 / 255 ≈ 0.5.
    /// </summary>
    private static float Byte(uint value, int index) => ((value >> (index * 8)) & 0xFF) / 255f;
}

/*
 * Toggles nine camera effects from the number keys and writes their state to a label. One index
 * from 0 to 8 addresses them all: 0 to 3 are settings of the post effect volume, 4 to 8 are
 * separate screen filters. A key press goes through OnKey to Set and then ShowStatus, which reads
 * the state back through IsOn. Until Attach has run, switching does nothing and each effect reads
 * as off.
 */
using Tovalith.Platform.Input;
using Tovalith.Platform.Desktop.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace MindStage.Sandbox;

/// <summary>
/// Keys 1 to 9 switch the camera's effects on and off one by one (0 switches them all off); the status
/// label lists which are on.
/// </summary>
public sealed class SandboxEffects : SceneComponent
{
    /// <summary>
    /// The order is the key order: names[4] is key 5 and must match the first filter passed to
    /// Attach.
    /// </summary>
    static readonly string[] names = ["景深", "色差", "暗角", "調色", "波紋", "電視", "顆粒", "碎玻璃", "素描"];

    readonly ScreenFilter?[] filters = new ScreenFilter?[names.Length];
    PostEffectVolume? volume;
    KeyCommands? keys;

    public TextLabel? Status { get; set; }

    /// <summary>Hooks up the volume and filters on the camera's object; the filters start switched off.</summary>
    public void Attach(PostEffectVolume cameraVolume, IReadOnlyList<ScreenFilter> cameraFilters)
    {
        volume = cameraVolume;
        // Slots 0 to 3 stay null, since the volume covers them. At most five filters fit; a sixth
        // would index past the array.
        for (var i = 0; i < cameraFilters.Count; i++) filters[4 + i] = cameraFilters[i];
        ShowStatus();
    }

    protected override void OnEnabled()
    {
        keys = Runtime.TryGetFacility<KeyCommands>();
        if (keys is not null) keys.KeyPressed += OnKey;
    }

    protected override void OnDisabled()
    {
        if (keys is not null) keys.KeyPressed -= OnKey;
        keys = null;
    }

    void OnKey(string key)
    {
        if (key.Length != 1 || key[0] is < '0' or > '9') return;
        // '1' gives 0 and '9' gives 8, while '0' gives -1, the sign for switching everything off.
        var index = key[0] - '1';
        if (index < 0)
        {
            for (var i = 0; i < names.Length; i++) Set(i, false);
        }
        else
        {
            Set(index, !IsOn(index));
        }
        ShowStatus();
    }

    public bool IsOn(int index) => index switch
    {
        0 => volume?.DepthOfField.Enabled == true,
        1 => volume?.ChromaticAberration.Enabled == true,
        2 => volume?.Vignette.Enabled == true,
        3 => volume?.ColorGrading.Enabled == true,
        _ => filters[index]?.Enabled == true,
    };

    void Set(int index, bool on)
    {
        switch (index)
        {
            case 0 when volume is not null: volume.DepthOfField.Enabled = on; break;
            case 1 when volume is not null: volume.ChromaticAberration.Enabled = on; break;
            case 2 when volume is not null: volume.Vignette.Enabled = on; break;
            case 3 when volume is not null: volume.ColorGrading.Enabled = on; break;
            // Without a volume, indexes 0 to 3 land here too and find a null slot, so nothing
            // happens.
            default:
                if (filters[index] is { } filter) filter.Enabled = on;
                break;
        }
    }

    void ShowStatus()
    {
        if (Status is null) return;
        var parts = new string[names.Length];
        for (var i = 0; i < names.Length; i++)
            parts[i] = IsOn(i) ? $"<color=#ffd54a><b>{i + 1} {names[i]}</b></color>" : $"{i + 1} {names[i]}";
        Status.Text = string.Join("  ", parts);
    }
}

using System.Numerics;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// The bag's slot pictures of a stage without a screen: which item each slot shows and at what alpha,
/// the description shown, and flights that land <see cref="FlightSeconds"/> after they start.
/// </summary>
public sealed class HeadlessPropertySlots : SceneComponent, IPropertySlots
{
    public const float FlightSeconds = 0.6f;

    private readonly string[] shown = ["", "", "", "", ""];
    private readonly float[] alphas = [1f, 1f, 1f, 1f, 1f];
    private Action? addPropCallback;

    public IReadOnlyList<string> Shown => shown;
    public IReadOnlyList<float> Alphas => alphas;
    public string? Description { get; private set; }
    public string? FlyingProperty { get; private set; }

    public void Setup(Action callback) => addPropCallback = callback;

    public void ShowProperty(int slot, string propId)
    {
        shown[slot] = propId;
        alphas[slot] = 1f;
    }

    public void StartFlight(string propId, Vector2 start, int slot)
    {
        FlyingProperty = propId;
        Invoke(() =>
        {
            FlyingProperty = null;
            addPropCallback?.Invoke();
        }, FlightSeconds);
    }

    public void RemoveAt(int slot)
    {
        for (var i = slot; i < shown.Length; i++)
            shown[i] = i + 1 < shown.Length ? shown[i + 1] : "";
    }

    public void SetItemAlpha(int slot, float alpha) => alphas[slot] = alpha;

    public int Selected { get; private set; } = -1;

    public void ShowSelection(int slot) => Selected = slot;

    public void ShowDescription(int slot, string description) => Description = description;

    public void HideDescription() => Description = null;
}

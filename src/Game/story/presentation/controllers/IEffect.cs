namespace Tovalith.Nuvra;

/// <summary>A screen effect that stories play by id; <c>commands</c> are the task's arguments.</summary>
public interface IEffect
{
    string ID { get; }

    void PlayOneShot(IReadOnlyList<string> commands);

    void Launch(IReadOnlyList<string> commands);

    void Termenate(IReadOnlyList<string> commands);
}

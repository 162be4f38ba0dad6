using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>An entity with several looks: its type is the index of the one substitute shown.</summary>
public sealed class StageEntityMultipleType : StageEntityGeneral
{
    public IReadOnlyList<SceneObject> Substitutes { get; set; } = [];

    public override void SetType(int type)
    {
        base.SetType(type);
        for (var i = 0; i < Substitutes.Count; i++)
            Substitutes[i].SetActive(i == type);
    }
}

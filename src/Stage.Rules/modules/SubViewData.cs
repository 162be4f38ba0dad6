using System.Text.Json.Serialization;

namespace ExplorationStage;

/// <summary>One close-up view: its id, the progress text its puzzle keeps, whether it is solved and its template path.</summary>
public sealed class SubViewData : IJsonOnDeserialized
{
    [JsonInclude] private string index;
    [JsonInclude] private string parameter;
    [JsonInclude] private bool solved;
    [JsonInclude] private string loadDirection;

    private SubViewData() : this("", "", "") { }

    public SubViewData(string index, string parameter, string loadDirection)
    {
        this.index = index;
        this.parameter = parameter;
        this.loadDirection = loadDirection;
    }

    /// <summary>A copy of the saved record.</summary>
    public SubViewData Copy() => new(index, parameter, loadDirection) { solved = solved };

    public string Index => index;
    public string LoadDirection => loadDirection;

    public string Parameter
    {
        get => parameter;
        set => parameter = value;
    }

    public bool Solved
    {
        get => solved;
        set => solved = value;
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        index ??= "";
        parameter ??= "";
        loadDirection ??= "";
    }
}

using System.Text.Json.Serialization;
using Tovalith;

namespace ExplorationStage;

/// <summary>
/// The whole mutable state of a stage: its four data modules, which are what the save file holds,
/// plus the configuration and stories it runs with (never saved).
/// </summary>
public sealed class ExplorationDataBundle : IJsonOnDeserialized
{
    [JsonInclude, JsonPropertyName("BasicDataModule")] private StageBasicDataModule basicDataModule;
    [JsonInclude, JsonPropertyName("SpaceDataModule")] private StageSpaceDataModule spaceDataModule;
    [JsonInclude, JsonPropertyName("SubViewDataModule")] private StageSubViewDataModule subViewDataModule;
    [JsonInclude, JsonPropertyName("PropertyDataModule")] private StagePropertyDataModule propertyDataModule;

    public ExplorationDataBundle()
        : this(new StageBasicDataModule("", 0, [], "", ""), new StageSpaceDataModule("", []), new StageSubViewDataModule([]), new StagePropertyDataModule())
    {
    }

    public ExplorationDataBundle(
        StageBasicDataModule basicDataModule,
        StageSpaceDataModule spaceDataModule,
        StageSubViewDataModule subViewDataModule,
        StagePropertyDataModule propertyDataModule)
    {
        this.basicDataModule = basicDataModule;
        this.spaceDataModule = spaceDataModule;
        this.subViewDataModule = subViewDataModule;
        this.propertyDataModule = propertyDataModule;
    }

    /// <summary>The four modules read from their serialised form (a leading byte-order mark is accepted).</summary>
    public ExplorationDataBundle(string json)
    {
        var read = StageDataJson.Read<ExplorationDataBundle>(json);
        basicDataModule = read.basicDataModule;
        spaceDataModule = read.spaceDataModule;
        subViewDataModule = read.subViewDataModule;
        propertyDataModule = read.propertyDataModule;
    }

    // The public names are the serialised member names too; only the fields are mapped.
    [JsonIgnore] public StageBasicDataModule BasicDataModule => basicDataModule;
    [JsonIgnore] public StageSpaceDataModule SpaceDataModule => spaceDataModule;
    [JsonIgnore] public StageSubViewDataModule SubViewDataModule => subViewDataModule;
    [JsonIgnore] public StagePropertyDataModule PropertyDataModule => propertyDataModule;

    public StageConfiguration? Configs { get; set; }
    public NamedText[] DialogueStories { get; set; } = [];

    /// <summary>
    /// A copy of the four modules' state, as a save and a reload would give, without the configuration,
    /// the stories or any link to what shows them.
    /// </summary>
    public ExplorationDataBundle CopyModules() =>
        new(basicDataModule.Copy(), spaceDataModule.Copy(), subViewDataModule.Copy(), propertyDataModule.Copy());

    /// <summary>The serialised form: pretty-printed JSON of the four modules.</summary>
    public string ToJson() => StageDataJson.Write(this, indented: true);

    /// <summary>The save file's bytes: the serialised form as UTF-8 with the byte-order mark.</summary>
    public byte[] ToSaveFileBytes() => StageDataJson.EncodeWithByteOrderMark(ToJson());

    /// <summary>A bundle from the save file's bytes, with or without the byte-order mark.</summary>
    public static ExplorationDataBundle FromSaveFileBytes(byte[] bytes) => new(StageDataJson.DecodeUtf8(bytes));

    // A module written as null (or left out) reads as an empty one rather than failing later on first use.
    void IJsonOnDeserialized.OnDeserialized()
    {
        basicDataModule ??= new StageBasicDataModule("", 0, [], "", "");
        spaceDataModule ??= new StageSpaceDataModule("", []);
        subViewDataModule ??= new StageSubViewDataModule([]);
        propertyDataModule ??= new StagePropertyDataModule();
    }
}

using System.Numerics;
using System.Text.Json;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Resources;
using Tovalith.Platform.Storage;

namespace MindStage.Scenes.Story;

/// <summary>
/// The developer preview of one story: a sample room behind the dialogue stage, the chit-chat bar
/// saying a line, then the backdrop animation and the story, over and over. It runs on the game's
/// service center and brings up what the center does not: the sprite library and resource store,
/// the asset storage, the story resource factory, the film player and the stage's sounds.
/// </summary>
public static class StoryPreview
{
    public const string SceneName = "Nuvra.StoryPreview";
    public const string StoriesFolder = "Json/Exploration/Stage0/對話腳本";
    public const string ChatsFile = "Json/Exploration/Stage0/語言在地化/閒聊腳本.json";
    public const string SampleRoomSet = "Rooms";
    public const string SampleRoom = "WhiteSpace";
    public const string SampleChat = "白色空間-提示";

    static readonly Color Paper = new(0.97f, 0.94f, 0.88f);

    /// <summary>Registers the preview scene and its templates, brings the services up and starts loading the scene.</summary>
    /// <param name="contentFolder">Where the baked pictures and the tables ("Json/...") are; the game's content folder by default.</param>
    public static StoryPreviewDirector Register(Runtime runtime, string storyId, string? contentFolder = null)
    {
        runtime.MakeCurrent();
        var content = contentFolder ?? runtime.GetFacility<AppPaths>().DataPath;
        if (runtime.TryGetFacility<SpriteLibrary>() is null) SpriteLibrary.Install(runtime, content).LoadSets();
        if (runtime.TryGetFacility<ResourceStore>() is null) ResourceStore.Install(runtime, content);
        if (!runtime.Templates.Exists(GameServiceCenter.CenterObjectName)) GameScenes.Register(runtime);
        StoryStageTemplate.Register(runtime);
        if (runtime.TryGetFacility<GameServiceCenter>() is null) GameServiceCenter.Initialize();

        var director = new StoryPreviewDirector(storyId)
        {
            Stories = NuvraStoryFiles.ReadFolder(Path.Combine(content, StoriesFolder)),
            Chats = ReadChats(Path.Combine(content, ChatsFile)),
        };
        runtime.Scenes.Register(SceneName, _ => BuildScene(runtime, director));
        runtime.Scenes.LoadAsync(SceneName);
        return director;
    }

    static void BuildScene(Runtime runtime, StoryPreviewDirector director)
    {
        // The service center's preloads are up: the story core with its factory, the audio player and the film player.
        GameServiceCenter.GetService<IAudioPlayer>()!.AttachAudioBundle(BakedSounds.LoadBundle(BakedSounds.ExplorationClipIds));

        var camera = new SceneObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent(new OrthographicCamera { BackgroundColor = Paper });
        var room = new SceneObject("SampleRoom").AddComponent(new SpriteRenderer { Sprite = StoryArt.Find(runtime, SampleRoomSet, SampleRoom) });
        if (room.Sprite is null) Log.Warning($"Story preview: the sample room {SampleRoomSet}/{SampleRoom} is not baked; the stage shows paper colour.");

        var stage = runtime.Templates.Instantiate(StoryStageTemplate.StagePath);
        var chat = runtime.Templates.Instantiate(StoryStageTemplate.MiniChatPath);
        new SceneObject("Director").AddComponent(director);
        director.Attach(stage, chat);
    }

    /// <summary>The chit-chat table, chat id to its text once per language; an unreadable table gives no chats.</summary>
    static Dictionary<string, string[]> ReadChats(string file)
    {
        var chats = new Dictionary<string, string[]>(StringComparer.Ordinal);
        if (!File.Exists(file)) return chats;
        try
        {
            using var json = JsonDocument.Parse(TextFile.ReadText(file));
            foreach (var row in json.RootElement.GetProperty("containers").EnumerateArray())
            {
                var key = row.GetProperty("key").GetString() ?? "";
                chats[key] = [.. row.GetProperty("entity").EnumerateArray().Select(cell => cell.GetString() ?? "")];
            }
        }
        catch (Exception error) when (error is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"Story preview: the chats of {file} cannot be read: {error.Message}");
        }
        return chats;
    }
}

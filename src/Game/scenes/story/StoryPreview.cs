using System.Numerics;
using System.Text.Json;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Storage;

namespace MindStage.Scenes.Story;

/// <summary>
/// The developer preview of one story: a sample room behind the dialogue stage, the chit-chat bar
/// saying a line, then the backdrop animation and the story, over and over. Every long-lived
/// service a story needs is brought up in the preview scene itself.
/// </summary>
public static class StoryPreview
{
    public const string SceneName = "Nuvra.StoryPreview";
    public const string StoriesFolder = "Json/Exploration/Stage0/對話腳本";
    public const string ChatsFile = "Json/Exploration/Stage0/語言在地化/閒聊腳本.json";
    public const string NameDisplayFile = "Json/Nuvra/NameDisplay.json";
    public const string SampleRoomSet = "Rooms";
    public const string SampleRoom = "WhiteSpace";
    public const string SampleChat = "白色空間-提示";

    /// <summary>Registers the preview scene and its templates and starts loading it.</summary>
    /// <param name="contentFolder">Where the stories and tables are ("Json/..." inside); the game's content folder by default.</param>
    public static StoryPreviewDirector Register(Runtime runtime, string storyId, string? contentFolder = null)
    {
        runtime.MakeCurrent();
        var content = contentFolder ?? runtime.GetFacility<AppPaths>().DataPath;
        if (runtime.TryGetFacility<SpriteLibrary>() is null) SpriteLibrary.Install(runtime, runtime.GetFacility<AppPaths>().DataPath).LoadSets();
        StoryStageTemplate.Register(runtime);
        if (!runtime.Templates.Exists(GameServiceCenter.CenterObjectName))
        {
            runtime.Templates.Register(GameServiceCenter.CenterObjectName, root => root.AddComponent(new GameServiceCenter()));
        }
        if (runtime.TryGetFacility<GameServiceCenter>() is null) GameServiceCenter.Initialize();

        var director = new StoryPreviewDirector(storyId);
        runtime.Scenes.Register(SceneName, build => BuildScene(runtime, content, director));
        runtime.Scenes.LoadAsync(SceneName);
        return director;
    }

    static void BuildScene(Runtime runtime, string content, StoryPreviewDirector director)
    {
        new SceneObject("Localization").AddComponent(new PreviewLanguage());

        var audio = new SceneObject("Audio");
        audio.AddComponent(new AudioPlayer
        {
            Tracks = AudioPlayer.CreateTracks(audio),
            GlobleBundle = AudioBundle.LoadBaked([.. AudioBundle.GlobleClipIds, .. AudioBundle.ExplorationClipIds]),
        });

        new SceneObject("Core").AddComponent(new NuvraCore
        {
            JsonOfNameDisplay = ReadOrEmpty(Path.Combine(content, NameDisplayFile)),
            Factory = new NuvraFactoryResources(runtime),
        });

        var camera = new SceneObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent(new OrthographicCamera { BackgroundColor = new Tovalith.Platform.Mathematics.Color(0.97f, 0.94f, 0.88f) });
        var room = new SceneObject("SampleRoom").AddComponent(new SpriteRenderer { Sprite = StoryArt.Find(runtime, SampleRoomSet, SampleRoom) });
        if (room.Sprite is null) Log.Warning($"Story preview: the sample room {SampleRoomSet}/{SampleRoom} is not baked; the stage shows paper colour.");

        runtime.Templates.Instantiate(StoryStageTemplate.FilmPlayerPath);
        var stage = runtime.Templates.Instantiate(StoryStageTemplate.StagePath);
        var chat = runtime.Templates.Instantiate(StoryStageTemplate.MiniChatPath);

        director.Stories = NuvraStoryFiles.ReadFolder(Path.Combine(content, StoriesFolder));
        director.Chats = ReadChats(Path.Combine(content, ChatsFile));
        new SceneObject("Director").AddComponent(director);
        director.Attach(stage, chat);
    }

    static string ReadOrEmpty(string file)
    {
        if (File.Exists(file)) return TextFile.ReadText(file);
        Log.Warning($"Story preview: {file} does not exist; speakers show their ids.");
        return "";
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

    sealed class PreviewLanguage : SceneComponent, ILocalizationManager, IService<Type>
    {
        public event Action<int>? OnLanguageChanged
        {
            add { }
            remove { }
        }

        public int LanguageID => 0;

        public Type ServiceID => typeof(ILocalizationManager);

        protected override void OnEnabled() => GameServiceCenter.AttachService(this);

        protected override void OnDisabled() => GameServiceCenter.DetachService(this);
    }
}

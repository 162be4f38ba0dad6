using System.Numerics;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace MindStage.FilmMaker;

/// <summary>
/// What a film is built with: a camera showing 9.6 × 5.4 world units, the baked pictures and sounds,
/// and one timeline on which the film inserts its tweens, callbacks and sounds at their times.
/// Pictures are placed in world units with y up; a higher order draws on top.
/// </summary>
public sealed class FilmSet
{
    readonly SpriteLibrary library;
    readonly FilmSounds sounds;
    readonly AudioSource effects;
    readonly Sprite white;
    // The film's clock: everything is inserted at its time in seconds from the first frame.
    readonly Sequence timeline;

    internal FilmSet(SpriteLibrary library, FilmSounds sounds, float seconds)
    {
        this.library = library;
        this.sounds = sounds;
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<OrthographicCamera>();
        Camera.BackgroundColor = Color.Black;
        effects = new SceneObject("Effects").AddComponent<AudioSource>();
        var pixel = new Picture(1, 1, "white");
        pixel.Fill(Color.White);
        white = Sprite.Whole(pixel, new Vector2(0.5f, 0.5f), 1f, "white");
        timeline = Sequence.Create();
        // The timeline runs for the whole film even when its last event is earlier.
        timeline.InsertCallback(seconds, static () => { });
    }

    public OrthographicCamera Camera { get; }

    public static Color Hex(string hex) => Color.FromHex(hex);

    public void At<THandle>(float time, THandle tween) where THandle : struct, ITweenHandle => timeline.Insert(time, tween);

    public void At(float time, Action action) => timeline.InsertCallback(time, action);

    public SceneObject Group(string name, float x = 0f, float y = 0f, SceneObject? parent = null)
    {
        var group = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        group.Transform.LocalPosition = new Vector3(x, y, 0f);
        return group;
    }

    /// <summary>A sprite of a baked sprite set ("Rooms", "Entities", "Items", "Films", ...).</summary>
    public SpriteRenderer Picture(string setName, string spriteName, float x, float y, int order, SceneObject? parent = null) =>
        Place(library.GetSprite(setName, spriteName), $"{setName}/{spriteName}", x, y, order, parent);

    /// <summary>A packaged picture by resource path ("Nuvra/Actors/tutu_happy"), placed by its pivot.</summary>
    public SpriteRenderer Resource(string path, float x, float y, int order, SceneObject? parent = null, Vector2? pivot = null)
    {
        var sprite = library.LoadResourceSprite(path, pivot ?? (path.StartsWith("Nuvra/Actors/", StringComparison.Ordinal) ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 0.5f)),
            Sprite.DefaultPixelsPerUnit * FilmFormat.ArtScale)
            ?? throw new FileNotFoundException($"There is no baked resource picture {path}.");
        return Place(sprite, path, x, y, order, parent);
    }

    /// <summary>A plain colour over the whole view, for fades and flashes.</summary>
    public SpriteRenderer Fill(Color color, int order, SceneObject? parent = null)
    {
        var fill = Place(white, "fill", Camera.Transform.Position.X, Camera.Transform.Position.Y, order, parent);
        fill.Transform.LocalScale = new Vector3(Camera.ViewSize.X * 1.5f, Camera.ViewSize.Y * 1.5f, 1f);
        fill.Color = color;
        return fill;
    }

    /// <summary>A one-shot sound effect at its time.</summary>
    public void Sound(float time, string clipId, float volume = 1f) => Sound(time, sounds.Get(clipId), volume);

    public void Sound(float time, AudioClip clip, float volume = 1f) => At(time, () => effects.PlayOneShot(clip, volume));

    /// <summary>A looping piece of music that starts at its time, fading in, and fades out to silence at <paramref name="fadeOutAt"/>.</summary>
    public void Music(float time, string clipId, float volume, float fadeIn = 0f, float? fadeOutAt = null, float fadeOut = 1f)
    {
        var music = new SceneObject($"Music {clipId}").AddComponent<AudioSource>();
        music.Clip = sounds.Get(clipId);
        music.Loop = true;
        music.Volume = fadeIn > 0f ? 0f : volume;
        At(time, music.Play);
        if (fadeIn > 0f) At(time, Tween.To(() => music.Volume, v => music.Volume = v, volume, fadeIn).Ease(Ease.Linear));
        if (fadeOutAt is { } end) At(end, Tween.To(() => music.Volume, v => music.Volume = v, 0f, fadeOut).Ease(Ease.Linear));
    }

    SpriteRenderer Place(Sprite sprite, string name, float x, float y, int order, SceneObject? parent)
    {
        var obj = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}

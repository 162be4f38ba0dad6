/*
 * Boots the game to its main menu with a camera and tracker picked by the test, then reaches the
 * AR page by taps. The finished-game setting and the device facility go in before the boot, so
 * they are there when the menu starts. Cameras and trackers made through the facility are kept in
 * lists, which lets a test steer the current one and inspect it after the page has closed.
 */
using MainMenuStage;
using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.AR;

namespace MindStage.Tests.Frontend.Ar;

/// <summary>
/// The real main menu with its AR button (the game finished once), a camera and a tracker chosen by the
/// test, and the AR page opened by tapping that button.
/// </summary>
public sealed class ArPageFixture : IDisposable
{
    public ArPageFixture(Func<FakeCamera>? camera = null, bool recognises = true)
    {
        Game.Settings.SetInt(GameConst.PrefsBeatGameRound, 1);
        // With no camera factory no facility is set, and recognises then has no effect.
        if (camera is not null)
        {
            Game.Host.Runtime.SetFacility(new ArDevices
            {
                OpenCamera = () => Cameras.AddAndReturn(camera()),
                CreateTracker = recognises ? pictures => Trackers.AddAndReturn(new ScriptedPictureTracker(pictures)) : null,
            });
        }
        Game.Boot(GameConst.IndexOfMainMenu);
        Game.StepUntil(() => View.canvGroup.TakesTouches);
    }

    public FrontEndFixture Game { get; } = new();

    public List<FakeCamera> Cameras { get; } = [];
    public List<ScriptedPictureTracker> Trackers { get; } = [];

    /// <summary>
    /// The newest camera; indexing throws until the page has opened one.
    /// </summary>
    public FakeCamera Camera => Cameras[^1];
    public ScriptedPictureTracker Tracker => Trackers[^1];

    public MainMenuStageView View => Game.Get<MainMenuStageView>(MainMenuScene.StageObjectName);

    public ArCamera ArCam => View.arCam;

    /// <summary>
    /// Single throws unless exactly one handler matches.
    /// </summary>
    public T Handler<T>() where T : ImageTargetHandler => View.arTracker.targets.OfType<T>().Single();

    public void OpenPage()
    {
        Game.Tap(View.buttons[2]);
        Game.StepUntil(() => View.arPage.SceneObject.ActiveSelf);
        Game.Host.Step();
    }

    public void ClosePage() => Game.Tap(View.arButton);

    /// <summary>
    /// The closing quote keeps longer names with the same beginning from matching.
    /// </summary>
    public bool Reported(string name) => Game.Events().Any(line => line.Contains($"\"name\":\"{name}\""));

    public void Dispose() => Game.Dispose();
}

static class ListExtensions
{
    public static T AddAndReturn<T>(this List<T> list, T item)
    {
        list.Add(item);
        return item;
    }
}

/*
 * Drives the AR page through the real menu and checks what a player would see: the camera picture,
 * the content laid over found pictures, the ring that opens a web page, and the messages for
 * missing devices. Each test builds its own fixture, opens the page, scripts the camera or
 * tracker, and then steps the host. The stepping matters, because sightings, losses and camera
 * failures are only queued or noted by the fakes and take effect in a later update. Timed
 * behaviour is checked just before and just after its limit, using the host's clock.
 */
using System.Numerics;
using MainMenuStage;
using MindStage.Scenes;
using Tovalith.Platform.AR;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Frontend.Ar;

public sealed class ArPageTests
{
    /// <summary>
    /// Built with the same UrlOf call for the running host, so the expected address follows that
    /// host's setup instead of being written out here.
    /// </summary>
    static string TutuPage(ArPageFixture ar) => MakerWebSite.UrlOf(ar.Game.Host.Runtime, TuTuAR.PagePath);

    /// <summary>
    /// Only labels that are active and enabled count, so a text that exists on a hidden part of the
    /// page is treated as absent.
    /// </summary>
    static List<string> PageTexts(ArPageFixture ar) =>
        [.. ar.View.arPage.SceneObject.GetComponentsInChildren<TextLabel>().Where(t => t.IsActiveAndEnabled).Select(t => t.Text)];

    [Fact]
    public void Without_a_camera_the_page_says_so_and_how_to_try_it_and_its_close_button_brings_the_menu_back()
    {
        using var ar = new ArPageFixture(camera: null);
        ar.OpenPage();

        Assert.False(ar.View.canvGroup.TakesTouches);
        Assert.False(ar.View.bg.SceneObject.ActiveSelf);
        Assert.Contains(ArPages.NoCameraMessage, PageTexts(ar));
        // The message has to name the command-line option, since that is how a player without a
        // camera learns to try the page.
        Assert.Contains("--camera-file", ArPages.NoCameraMessage);
        Assert.False(ar.ArCam.view.SceneObject.ActiveSelf);

        ar.ClosePage();
        Assert.True(ar.View.canvGroup.TakesTouches);
        Assert.True(ar.View.bg.SceneObject.ActiveSelf);
        Assert.False(ar.View.arPage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_camera_that_does_not_open_gives_the_same_page_with_its_reason()
    {
        using var ar = new ArPageFixture(() => new FakeCamera(opens: false));
        ar.OpenPage();
        Assert.Contains(ArPages.NoCameraMessage, PageTexts(ar));
        // The full-width brackets come from the page; the words inside are the problem text that
        // FakeCamera.TryOpen hands back.
        Assert.Contains("（the test camera does not open）", PageTexts(ar));
    }

    [Fact]
    public void The_camera_opens_only_with_the_page_and_shows_its_picture_covering_the_page_unmirrored_for_a_file()
    {
        using var ar = new ArPageFixture(() => new FakeCamera(mirrored: false));
        // The fixture records a camera when the game calls OpenCamera, so an empty list after the
        // boot proves that the menu alone does not open one.
        Assert.Empty(ar.Cameras);

        ar.OpenPage();
        Assert.Equal(CameraStatus.Running, ar.Camera.Status);
        Assert.True(ar.ArCam.view.SceneObject.ActiveSelf);
        // 640 × 480 covers 1280 × 720 at twice its size, cut at the top and bottom.
        Assert.Equal(new Vector2(1280f, 960f), ar.ArCam.view.UIRect.SizeDelta);
        Assert.Equal(new Tovalith.Platform.Rendering.Rect(0f, 0f, 1f, 1f), ar.ArCam.view.UvRect);
        Assert.DoesNotContain(ArPages.NoCameraMessage, PageTexts(ar));

        ar.ClosePage();
        // Closing the page must release both devices. The fixture's lists still hold them, so they
        // can be examined afterwards.
        Assert.True(ar.Camera.Closed);
        Assert.True(ar.Tracker.Disposed);
    }

    /// <summary>
    /// The card's centre is 80 camera pixels left of the middle (240 against 320), and the picture
    /// is drawn at twice its size, giving -160. Mirroring the view moves the content to the other
    /// side, +160, while the tracker's own coordinates stay the same.
    /// </summary>
    [Theory]
    [InlineData(false, -160f)]
    [InlineData(true, 160f)]
    public void A_found_picture_brings_out_its_content_over_it_and_a_webcam_is_shown_mirrored_but_tracked_unmirrored(bool mirrored, float expectedX)
    {
        using var ar = new ArPageFixture(() => new FakeCamera(mirrored));
        ar.OpenPage();
        var house = ar.Handler<NormalAR>();
        var pop = house.targets[0];
        Assert.False(pop.ActiveSelf);

        // The house card (800 × 600) seen at a quarter of its size with its centre at (240, 240) of the camera picture.
        ar.Tracker.Show(ArPages.HousePicture, 140f, 165f, 0.25f);
        ar.Game.Host.Step();
        Assert.True(pop.ActiveSelf);
        Assert.True(ar.Reported(ArPages.HouseEvent));
        var placed = house.SceneObject.GetComponent<UIRect>()!;
        Assert.Equal(expectedX, placed.AnchoredPosition.X, 2);
        Assert.Equal(0f, placed.AnchoredPosition.Y, 2);
        // 200 camera pixels wide, drawn twice as large: 400 canvas units, the width the content is laid out for.
        Assert.Equal(1f, house.Transform.LocalScale.X, 3);
        Assert.Equal(0f, house.Transform.LocalEulerAngles.Z, 2);

        // A rectangle starting at 1 with width -1 reads the picture from right to left, which
        // mirrors the view without touching the pixels.
        Assert.Equal(mirrored ? new Tovalith.Platform.Rendering.Rect(1f, 0f, -1f, 1f) : new Tovalith.Platform.Rendering.Rect(0f, 0f, 1f, 1f), ar.ArCam.view.UvRect);
        var frame = ar.Tracker.Submitted[^1];
        Assert.Equal((FakeCamera.Width, FakeCamera.Height), (frame.Width, frame.Height));
        // The fake picture is 40 on its left half and 220 on its right, so the first and last
        // pixels of the top row reveal a flipped frame.
        Assert.True(frame.Pixels[0] < 100 && frame.Pixels[FakeCamera.Width - 1] > 200, "the tracker gets the picture as filmed, dark on the left");

        ar.Tracker.Hide(ArPages.HousePicture);
        ar.Game.Host.Step();
        Assert.False(pop.ActiveSelf);
    }

    [Fact]
    public void The_tracker_is_made_over_the_baked_pictures_of_the_printed_sheet()
    {
        using var ar = new ArPageFixture(() => new FakeCamera());
        ar.OpenPage();
        var pictures = ar.Tracker.Pictures.ToDictionary(p => p.Id);
        // The keys are sorted before comparing, so the order in which the page lists its pictures
        // does not matter, but an extra or missing one fails.
        Assert.Equal([ArPages.HousePicture, ArPages.TutuPicture], pictures.Keys.Order());
        Assert.Equal((800, 600), (pictures[ArPages.HousePicture].Picture.Width, pictures[ArPages.HousePicture].Picture.Height));
        Assert.Equal((600, 800), (pictures[ArPages.TutuPicture].Picture.Width, pictures[ArPages.TutuPicture].Picture.Height));
        // More than 64 different pixel values rules out a flat or nearly flat image, in which a
        // tracker would have little to recognise.
        Assert.True(pictures[ArPages.TutuPicture].Picture.Pixels.Distinct().Count() > 64, "a picture with texture, not a blank");
    }

    [Fact]
    public void Tutus_ring_fills_over_ten_seconds_and_then_opens_the_AR_page()
    {
        using var ar = new ArPageFixture(() => new FakeCamera());
        ar.OpenPage();
        var tutu = ar.Handler<TuTuAR>();
        Assert.False(tutu.tutu.SceneObject.ActiveSelf);

        ar.Tracker.Show(ArPages.TutuPicture, 200f, 100f, 0.3f);
        ar.Game.Host.Step();
        Assert.True(tutu.tutu.SceneObject.ActiveSelf && tutu.progress.SceneObject.ActiveSelf && tutu.progressBg.SceneObject.ActiveSelf);
        Assert.True(ar.Reported(ArPages.TutuEvent));

        ar.Game.Host.Advance(5f);
        // Half of the ten seconds gives half a ring; comparing to one decimal leaves room for the
        // frames around the sighting.
        Assert.Equal(0.5f, tutu.progress.FillAmount, 1);
        ar.Game.Host.Advance(4.8f);
        // At 9.8 seconds nothing may have opened yet; the next 0.4 seconds carry the total to
        // 10.2, past the limit.
        Assert.Empty(ar.Game.Host.Backend.OpenedUrls);
        ar.Game.Host.Advance(0.4f);
        Assert.Equal(1f, tutu.progress.FillAmount);
        Assert.Equal([TutuPage(ar)], ar.Game.Host.Backend.OpenedUrls.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void Losing_tutu_at_nine_seconds_stops_the_ring_and_finding_her_again_starts_it_from_empty()
    {
        using var ar = new ArPageFixture(() => new FakeCamera());
        ar.OpenPage();
        var tutu = ar.Handler<TuTuAR>();
        ar.Tracker.Show(ArPages.TutuPicture, 200f, 100f, 0.3f);
        ar.Game.Host.Step();
        ar.Game.Host.Advance(9f);

        ar.Tracker.Hide(ArPages.TutuPicture);
        ar.Game.Host.Step();
        // The fill is read after the loss and must stay frozen at that value, about 0.9 for nine
        // of ten seconds. It returns to empty when the picture is found again, not when it is
        // lost.
        var stoppedAt = tutu.progress.FillAmount;
        Assert.InRange(stoppedAt, 0.85f, 0.95f);
        Assert.False(tutu.tutu.SceneObject.ActiveSelf || tutu.progress.SceneObject.ActiveSelf || tutu.progressBg.SceneObject.ActiveSelf);
        ar.Game.Host.Advance(5f);
        Assert.Equal(stoppedAt, tutu.progress.FillAmount);
        Assert.Empty(ar.Game.Host.Backend.OpenedUrls);

        ar.Tracker.Show(ArPages.TutuPicture, 200f, 100f, 0.3f);
        ar.Game.Host.Step();
        // The ring may already have run for a frame; 0.01 allows a tenth of a second of filling.
        Assert.True(tutu.progress.FillAmount < 0.01f, "the ring starts from empty");
        // Nine new seconds bring the total time in view to about eighteen, so an opened page here
        // would mean the earlier time was carried over. Another 1.2 seconds complete the second
        // run alone.
        ar.Game.Host.Advance(9f);
        Assert.Empty(ar.Game.Host.Backend.OpenedUrls);
        ar.Game.Host.Advance(1.2f);
        Assert.Single(ar.Game.Host.Backend.OpenedUrls);
    }

    [Fact]
    public void When_nothing_can_open_the_AR_page_the_page_says_so_and_shows_the_address()
    {
        using var ar = new ArPageFixture(() => new FakeCamera());
        ar.Game.Host.Backend.CanOpenUrls = false;
        ar.OpenPage();
        ar.Tracker.Show(ArPages.TutuPicture, 200f, 100f, 0.3f);
        ar.Game.Host.Step();
        // Ten seconds fill the ring, and the remaining half second lets the notice fade in past
        // 0.9.
        ar.Game.Host.Advance(10.5f);

        var notice = ar.Handler<TuTuAR>().linkNotice;
        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.True(notice.box.Alpha > 0.9f);
        Assert.Equal(LinkNotice.Message + "\n" + TutuPage(ar), notice.text.Text);
    }

    [Fact]
    public void A_camera_failing_mid_run_hides_the_content_and_shows_the_no_camera_page_with_the_reason()
    {
        using var ar = new ArPageFixture(() => new FakeCamera());
        ar.OpenPage();
        var tutu = ar.Handler<TuTuAR>();
        ar.Tracker.Show(ArPages.TutuPicture, 200f, 100f, 0.3f);
        ar.Game.Host.Step();
        Assert.True(tutu.IsTracked);

        ar.Camera.Break("the camera was unplugged");
        // Break only stores the reason; the camera fails in its next Update, so frames must run
        // before the page can react.
        ar.Game.Host.Step(2);
        Assert.True(ar.Camera.Closed);
        Assert.False(tutu.IsTracked);
        Assert.False(tutu.tutu.SceneObject.ActiveSelf);
        Assert.False(ar.ArCam.view.SceneObject.ActiveSelf);
        Assert.Contains(ArPages.NoCameraMessage, PageTexts(ar));
        Assert.Contains("（the camera was unplugged）", PageTexts(ar));
        // Eleven seconds is longer than a full ring, so a countdown still running behind the error
        // page would have opened the address.
        ar.Game.Host.Advance(11f);
        Assert.Empty(ar.Game.Host.Backend.OpenedUrls);

        // The close button still leads back, and the next visit opens a fresh camera.
        ar.ClosePage();
        Assert.True(ar.View.canvGroup.TakesTouches);
        ar.OpenPage();
        // The failed camera stays first in the list, and Camera now refers to the second one, made
        // by calling the factory again.
        Assert.Equal(2, ar.Cameras.Count);
        Assert.Equal(CameraStatus.Running, ar.Camera.Status);
        Assert.DoesNotContain(ArPages.NoCameraMessage, PageTexts(ar));
    }

    [Fact]
    public void In_the_background_the_camera_holds_and_coming_back_asks_it_for_auto_focus_again()
    {
        using var ar = new ArPageFixture(() => new FakeCamera());
        ar.OpenPage();
        Assert.Equal(1, ar.Camera.FocusRequests);

        ar.Game.Host.Backend.IsFocused = false;
        ar.Game.Host.Step();
        // The count is taken after the first frame without focus, so the three frames that follow
        // must add no update at all.
        var updates = ar.Camera.Updates;
        ar.Game.Host.Step(3);
        Assert.Equal(updates, ar.Camera.Updates);
        Assert.Equal(1, ar.Camera.FocusRequests);
        ar.Game.Host.Backend.IsFocused = true;
        ar.Game.Host.Step();
        Assert.Equal(2, ar.Camera.FocusRequests);
        // One entry per change of focus: the four frames spent in the background cause a single
        // pause call, not one per frame.
        Assert.Equal([true, false], ar.Camera.Pauses);
        Assert.True(ar.Camera.Updates > updates);
    }

    [Fact]
    public void A_build_without_a_tracker_shows_the_camera_and_says_it_recognises_no_pictures()
    {
        // CreateTracker is null here while OpenCamera still works, so the page has to cope with
        // having a picture but nothing to search it.
        using var ar = new ArPageFixture(() => new FakeCamera(), recognises: false);
        ar.OpenPage();
        Assert.True(ar.ArCam.view.SceneObject.ActiveSelf);
        Assert.Contains(ArPages.NoRecognitionHint, PageTexts(ar));
        Assert.Empty(ar.Trackers);
    }
}

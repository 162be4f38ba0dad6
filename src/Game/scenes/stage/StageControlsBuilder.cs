/*
 * Builds the exploration stage's camera, canvases and controls in code and hands the parts to the
 * components that run them. Build is the way in: it makes the camera, then the controls canvas
 * with its buttons, notice and bag, then the cover, menu and flash canvases, and last puts a
 * StageManagerView holding these parts on the stage object. The private builders each make one
 * piece with the small helpers at the end, which create an object under a parent and size its
 * image. Siblings made later draw over earlier ones, so the order of creation matters. No state is
 * kept between calls.
 */
using System.Numerics;
using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace MindStage.Scenes;

/// <summary>
/// The presentation of the exploration stage scene: the stage camera, the controls canvas (back,
/// settings and eye buttons and the bag), the stage menu and the flash screen. The canvases draw with
/// the UI manager's camera, which sees the same world rectangle as the stage camera.
/// Canvas units on a 1280 × 720 reference; world units for the camera.
/// </summary>
public static class StageControlsBuilder
{
    /// <summary>
    /// The camera is orthographic, so this distance sets what lies in front of it but not how large
    /// things look.
    /// </summary>
    public const float CameraZ = -10f;
    public static readonly Color PaperColor = new(1f, 0.969f, 0.925f);

    /// <summary>
    /// Each Y counts from the button's own anchor: the back button is 70 up from the bottom edge,
    /// the settings button 60 down from the top edge.
    /// </summary>
    public const float ButtonY = 70f;
    public const float SettingsY = -60f;
    public const float EyeY = -20f;

    // The strip stands against the right edge, 96 units thick: rooms keep what the player taps left of
    // it (see RoomFrame).
    public const float BagThickness = 96f;
    /// <summary>
    /// Centred at BagY, 40 below the middle of the screen, the strip runs from 310 below to 230
    /// above it. On a 720-high canvas that leaves 130 units free at the top, where the settings
    /// button stands.
    /// </summary>
    public const float BagLength = 540f;
    public const float BagY = -40f;
    /// <summary>
    /// SlotPosition counts from slot 2 as the middle: slots 0 to 4 land at y 196, 98, 0, -98 and
    /// -196. A column of five is therefore centred on the strip; another number of slots would need
    /// another middle.
    /// </summary>
    public const float SlotSpacing = 98f;
    /// <summary>
    /// Shared by the faint empty frames and the live slot frames, which must match in size because
    /// one lies exactly over the other.
    /// </summary>
    public const float SlotScale = 0.6f;
    /// <summary>
    /// 1.2 times SlotScale, so that the mark can show around the frame drawn over it.
    /// </summary>
    public const float SelectionScale = 0.72f;
    public const float EmptySlotAlpha = 0.35f;
    public const float DescriptionPadding = 30f;
    public const float DescriptionFontSize = 22f;
    public const float FlightStartDelay = 0.5f;

    // The corner marker sits on the slot's top-left corner (the right one is at the screen's edge)
    // and pops toward (35, -35) from here each time its slot is shown.
    public static readonly Vector2 CornerRest = new(30f, -4f);

    /// <summary>
    /// The escape values are the look at full volume weight. The negative saturation drains the
    /// colour, and the tint cuts red to 0.86 and green to 0.9 but leaves blue whole, which makes
    /// the picture cold.
    /// </summary>
    public const float EscapeVignette = 0.5f;
    public const float EscapeVignetteSmoothness = 0.35f;
    public const float EscapeSaturation = -45f;
    public const float EscapeContrast = 20f;
    public static readonly Color EscapeTint = new(0.86f, 0.9f, 1f);
    public static readonly Vector2 NoticeAt = new(0f, 60f);
    public static readonly Vector2 NoticeBox = new(720f, 56f);
    public const float NoticeFontSize = 24f;
    public static readonly Color NoticeStrip = new(0.231f, 0.165f, 0.247f, 0.85f);

    /// <summary>
    /// A higher number draws later: the cover at 40 goes over the controls at 10, and the flash at
    /// 90 over both. The menu's canvas is also switched to overlay drawing in BuildMenu, so look at
    /// its render mode as well as its number before moving it.
    /// </summary>
    public const int ControlsOrder = 10;
    public const int CoverOrder = 40;
    public const int MenuOrder = 50;
    public const int FlashOrder = 90;
    public static readonly Vector2 MenuButtonsAt = new(0f, -150f);
    public const float MenuButtonGap = 340f;
    public static readonly Vector2 MenuSettingsAt = new(0f, -280f);
    public const float MenuSettingsScale = 0.55f;
    public const float MenuSettingsLabelSize = 28f;

    /// <param name="CancelArea">The bag's strip; a tap on it puts a chosen item back once the bag is wired to it.</param>
    public sealed record Built(PropertySlots Slots, PropertyDragger Dragger, ExplorationStageCam Camera, SceneObject CancelArea);

    /// <summary>Builds the presentation and puts the stage view on the stage object.</summary>
    public static Built Build(SceneObject stage, IUIManager ui, IAudioPlayer? audio)
    {
        // The camera comes first because the stage camera component and the observation eye built
        // below both take it.
        var cameraObject = new SceneObject("StageCamera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, CameraZ);
        var camera = cameraObject.AddComponent(new OrthographicCamera { BackgroundColor = PaperColor });
        BuildEscapeLook(cameraObject);
        var sceneSensor = cameraObject.AddComponent<SceneRaycaster2D>();
        var stageCam = cameraObject.AddComponent(new ExplorationStageCam { Camera = camera });

        var controls = MakeCanvas("StageControls", ControlsOrder);
        // The fader sits on the canvas root, so it acts on everything built under controls: the
        // buttons, the notice, the bag, the flying item and the dragged picture.
        var fader = controls.AddComponent<GroupFader>();
        // The anchor picks the corner, (0, 0) for bottom left and (1, 1) for top right. The X
        // comes from StageManagerView, so the built place and the view's shown place cannot drift
        // apart.
        var back = Button(controls, "Back", StageArt.Find(StageArt.UI, "back"), new Vector2(0f, 0f), new Vector2(StageManagerView.BackShownX, ButtonY));
        var settings = Button(controls, "Settings", StageArt.Find(StageArt.UI, "settings"), new Vector2(1f, 1f), new Vector2(StageManagerView.SettingsShownX, SettingsY));
        var eye = ObservationEyeBuilder.BuildButton(controls, new Vector2(StageManagerView.EyeShownX, EyeY));
        back.SceneObject.AddComponent<BackKeyButton>();
        var (notice, noticeText) = BuildNotice(controls);
        // The bag gets the UI manager's camera, not the stage camera made above, because the
        // canvas its items are dragged on is drawn with that one.
        var (bag, slots, dragger, strip) = BuildBag(controls, ui.GlobleCam);
        var eyeManager = ObservationEyeBuilder.Build(camera, eye.Picture);

        var cover = FullScreenImage(MakeCanvas("ScreenCover", CoverOrder), "Cover", Color.Clear);
        // The cover fills the screen even while it is clear, so it must not take touches or it
        // would swallow the taps meant for the controls below.
        cover.TakesTouches = false;
        cover.SceneObject.AddComponent(new FullScreen { Transition = cover });

        var menu = BuildMenu(audio);
        // White at alpha 0: the colour is already right, and only the alpha has to rise for the
        // flash to show.
        var flash = FullScreenImage(MakeCanvas("FlashScreen", FlashOrder), "Flash", Color.White.WithAlpha(0f));
        flash.TakesTouches = false;
        flash.SceneObject.SetActive(false);

        // This comes last because the view needs the parts made above. The initializer runs before
        // AddComponent is called, so the references are already set when the view joins the stage
        // object.
        stage.AddComponent(new StageManagerView
        {
            SceneSensor = sceneSensor,
            BasicUiCanvasGroup = fader,
            Back = back,
            Bag = bag,
            Eye = eye.TouchArea,
            EyeSensor = eye.Sensor,
            EyeManager = eyeManager,
            Settings = settings,
            Menu = menu,
            Flash = new StageFlashScreen(flash),
            Notice = notice,
            NoticeText = noticeText,
            StageCam = stageCam,
            UI = ui,
        });
        // The view was given only the bag's rectangle. The slots, the dragger and the strip leave
        // through this result, and the caller has to connect them.
        return new Built(slots, dragger, stageCam, strip);
    }

    // The collapsing house: darker corners and a cold, washed-out picture under the volume's weight;
    // the countdown's filters start switched off and are drawn in this order.
    private static void BuildEscapeLook(SceneObject camera)
    {
        var volume = camera.AddComponent<PostEffectVolume>();
        volume.Vignette.Intensity = EscapeVignette;
        volume.Vignette.Smoothness = EscapeVignetteSmoothness;
        volume.ColorGrading.Saturation = EscapeSaturation;
        volume.ColorGrading.Contrast = EscapeContrast;
        volume.ColorGrading.ColorFilter = EscapeTint;
        foreach (var kind in (ScreenFilterKind[])[ScreenFilterKind.WavyDistortion, ScreenFilterKind.TvArtefacts, ScreenFilterKind.FilmGrain, ScreenFilterKind.BrokenGlass])
        {
            // Only the wavy distortion starts at Blend 0, the other three at 1, so code that
            // enables it starts from zero and has to raise Blend itself.
            var filter = camera.AddComponent(new ScreenFilter { Kind = kind, Blend = kind == ScreenFilterKind.WavyDistortion ? 0f : 1f });
            filter.Enabled = false;
        }
    }

    /// <summary>
    /// Makes the bag from back to front: strip, empty frames, selection mark, live slots,
    /// description, then the effects. The flying and dragged pictures hang on the controls canvas
    /// instead, after the bag, so they draw over it and are not tied to its rectangle.
    /// </summary>
    private static (UIRect Bag, PropertySlots Slots, PropertyDragger Dragger, SceneObject Strip) BuildBag(SceneObject controls, OrthographicCamera uiCamera)
    {
        var bag = UIRect.Of(new SceneObject("Bag", controls));
        bag.SetAnchors(new Vector2(1f, 0.5f));
        bag.SizeDelta = new Vector2(BagThickness, BagLength);
        bag.AnchoredPosition = new Vector2(StageManagerView.BagShownX, BagY);

        // The strip is drawn across and turned upright; tapping it (not a slot) puts a chosen item back.
        var strip = Picture(bag.SceneObject, "Strip", StageArt.Find(StageArt.Bag, "bag_strip"));
        // The size is given as drawn, 540 wide and 96 high; the quarter turn below makes it 96
        // wide and 540 high, which matches the bag's rectangle. Changing one without the other
        // would leave the strip lying across the room.
        strip.UIRect.SizeDelta = new Vector2(BagLength, BagThickness);
        strip.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        strip.Type = ImageType.Sliced;

        // These frames stay visible for the whole column and mark the free places. A live slot
        // covers its empty frame once it is switched on.
        for (var i = 0; i < PropertySlots.SlotsMax; i++)
        {
            var empty = Picture(bag.SceneObject, $"Empty{i}", StageArt.Find(StageArt.Bag, "slot_frame"));
            empty.TakesTouches = false;
            empty.Alpha = EmptySlotAlpha;
            empty.UIRect.AnchoredPosition = SlotPosition(i);
            empty.Transform.LocalScale = new Vector3(SlotScale, SlotScale, 1f);
        }
        // Under the frames, so the ring and glow show around the chosen item without veiling it.
        var selection = Picture(bag.SceneObject, "Selection", StageArt.Find(StageArt.Bag, "slot_selected"));
        selection.TakesTouches = false;
        selection.Transform.LocalScale = new Vector3(SelectionScale, SelectionScale, 1f);

        // The three arrays share one index: entry i of each belongs to slot i, and PropertySlots
        // and PropertyDragger receive them in that order.
        var frames = new Image[PropertySlots.SlotsMax];
        var images = new Image[PropertySlots.SlotsMax];
        var draggers = new ItemDragger[PropertySlots.SlotsMax];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = Picture(bag.SceneObject, $"Slot{i}", StageArt.Find(StageArt.Bag, "slot_frame"));
            frames[i].UIRect.AnchoredPosition = SlotPosition(i);
            frames[i].Transform.LocalScale = new Vector3(SlotScale, SlotScale, 1f);
            draggers[i] = frames[i].SceneObject.AddComponent<ItemDragger>();
            // Keys count from 1 while slots count from 0, so slot 0 answers to "1" and slot 4 to
            // "5".
            frames[i].SceneObject.AddComponent(new KeyButton { Key = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) });
            // There is no sprite yet, so the picture starts at the 100 × 100 fallback size; under
            // the frame's scale of 0.6 it measures 60 on the canvas.
            images[i] = Picture(frames[i].SceneObject, "Item", null);
            images[i].TakesTouches = false;
            var corner = Picture(frames[i].SceneObject, "Corner", StageArt.Find(StageArt.Bag, "corner_marker"));
            corner.TakesTouches = false;
            corner.UIRect.SetAnchors(new Vector2(0f, 1f));
            // The offset is in the frame's own units, counted from its top-left corner. Scaled by
            // 0.6 with the frame, (30, -4) comes out as 18 right and 2.4 down in the bag.
            corner.UIRect.AnchoredPosition = CornerRest;
            corner.SceneObject.AddComponent<SlotCorner>();
            // The slot is switched off only after its children are in place, and it stays hidden
            // until an item needs it.
            frames[i].SceneObject.SetActive(false);
        }

        var box = Picture(bag.SceneObject, "Description", StageArt.Find(StageArt.Bag, "description_box"));
        box.TakesTouches = false;
        box.Type = ImageType.Sliced;
        box.UIRect.SizeDelta = new Vector2(PropertySlots.DescriptionWidth, PropertySlots.DefaultHeightOfDescriptionBg);
        var text = new SceneObject("Text", box.SceneObject).AddComponent(new TextLabel { FontSize = DescriptionFontSize, Alignment = Tovalith.Platform.Text.TextAlignment.MiddleCenter });
        text.UIRect.Stretch();
        // With stretched anchors a negative size is an inset: the text is 60 narrower than the
        // box, 30 on each side, and 30 lower, 15 at the top and at the bottom. It follows the box
        // when the height changes.
        text.UIRect.SizeDelta = new Vector2(-2f * DescriptionPadding, -DescriptionPadding);

        var flash = Picture(bag.SceneObject, "ItemFlash", StageArt.Find(StageArt.Bag, "item_flash"));
        flash.TakesTouches = false;
        flash.SceneObject.SetActive(false);
        var director = Picture(bag.SceneObject, "SlotFx", null);
        director.TakesTouches = false;
        director.SceneObject.SetActive(false);
        var flightRoot = new SceneObject("Flight", controls);
        // The result is not needed; the call gives the bare object a UI rectangle for the flying
        // picture to be placed in.
        UIRect.Of(flightRoot);
        var flying = Picture(flightRoot, "Item", null);
        flying.TakesTouches = false;
        flightRoot.SetActive(false);
        var substitute = Picture(controls, "Dragged", null);

        var slots = new PropertySlots
        {
            SlotsOfProperty = frames,
            ImagesOfProperty = images,
            SlotAnimator = new SlotAnimator
            {
                Director = director,
                FxOfOpenSlot = new SlotEffect(StageArt.Find(StageArt.Bag, "slot_open_fx")),
                FxOfBrokenSlot = new SlotEffect(StageArt.Find(StageArt.Bag, "slot_broken_fx")),
                RootOfPropertyDuble = flightRoot,
                MaskOfFlash = flash,
                SliderOfDuble = flying,
                Delay = FlightStartDelay,
            },
            BgOfDescription = box,
            TextOfDescription = text,
            SelectionMark = selection,
            PropertySprites = StageArt.All(StageArt.Items),
        };
        // The strip's object goes back as the cancel area, so a tap there can be told apart from a
        // tap on a slot frame.
        return (bag, slots, new PropertyDragger(draggers, substitute, uiCamera), strip.SceneObject);
    }

    /// <summary>A line on a dark strip near the bottom, over the room; it takes no touches.</summary>
    private static (GroupFader Box, TextLabel Text) BuildNotice(SceneObject controls)
    {
        var box = new SceneObject("Notice", controls);
        var rect = UIRect.Of(box);
        // Anchored to the middle of the bottom edge, so NoticeAt lifts the strip's centre 60
        // units; at 56 high it covers 32 to 88 above the edge.
        rect.SetAnchors(new Vector2(0.5f, 0f));
        rect.SizeDelta = NoticeBox;
        rect.AnchoredPosition = NoticeAt;
        var fader = box.AddComponent(new GroupFader { TakesTouches = false });
        box.AddComponent(new Image { Color = NoticeStrip, TakesTouches = false });
        var text = new SceneObject("Text", box).AddComponent(new TextLabel
        {
            FontSize = NoticeFontSize, Color = PaperColor, Alignment = Tovalith.Platform.Text.TextAlignment.MiddleCenter,
        });
        text.UIRect.Stretch();
        return (fader, text);
    }

    /// <summary>The middle of a bag slot in the bag's rectangle (slot 0 at the top).</summary>
    public static Vector2 SlotPosition(int slot) => new(0f, SlotSpacing * (2 - slot));

    /// <summary>
    /// Puts the fader and the menu component on a page under the canvas, so the page can be faded
    /// or switched as one while the canvas object itself stays as it is.
    /// </summary>
    private static ExplorationStageMenu BuildMenu(IAudioPlayer? audio)
    {
        var canvas = MakeCanvas("StageMenu", MenuOrder);
        // Drawn over the screen like the dialogue and chat canvases, so a chat bar left up never covers the page.
        canvas.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        var page = new SceneObject("Page", canvas);
        UIRect.Of(page).Stretch();
        var fader = page.AddComponent<GroupFader>();
        // The two halves meet in the middle of the page, and their opposite fill origins make them
        // fill and empty as mirror images.
        var bgLeft = Half(page, "BgLeft", "bgLeft", 0f, fillOrigin: 1);
        var bgRight = Half(page, "BgRight", "bgRight", 1f, fillOrigin: 0);
        var logo = Picture(page, "Logo", StageArt.Find(StageArt.StageMenu, "logo"));
        logo.TakesTouches = false;
        logo.UIRect.AnchoredPosition = new Vector2(0f, 120f);
        // The loop fills entries 0 and 1, so SettingsID has to name the remaining one. There are
        // only two flashes: the settings button has none, and its index must not be used on that
        // array.
        var buttons = new Image[3];
        var flashes = new Image[2];
        // A name's place here is also its index in Buttons, so this order has to agree with the
        // button numbers the menu uses.
        string[] names = ["btn_mainmenu", "btn_continue"];
        for (var i = 0; i < names.Length; i++)
        {
            buttons[i] = Picture(page, names[i], StageArt.Find(StageArt.StageMenu, names[i]));
            buttons[i].SceneObject.AddComponent<PressedLook>();
            // Gives x -170 for the first button and 170 for the second, so the pair stays centred
            // whatever the gap.
            buttons[i].UIRect.AnchoredPosition = MenuButtonsAt + new Vector2((i - 0.5f) * MenuButtonGap, 0f);
            flashes[i] = Picture(buttons[i].SceneObject, "Flash", StageArt.Find(StageArt.StageMenu, "btn_flash"));
            flashes[i].TakesTouches = false;
        }
        buttons[ExplorationStageMenu.SettingsID] = Picture(page, "btn_settings", StageArt.Find(StageArt.UI, "button"));
        buttons[ExplorationStageMenu.SettingsID].UIRect.AnchoredPosition = MenuSettingsAt;
        buttons[ExplorationStageMenu.SettingsID].Transform.LocalScale = new Vector3(MenuSettingsScale, MenuSettingsScale, 1f);
        // Dividing by the scale cancels the shrinking of the button: the label is set at about
        // 50.9 and appears at 28. The 400 × 120 box is not corrected and appears as 220 × 66.
        FrontEndPieces.Label(buttons[ExplorationStageMenu.SettingsID].SceneObject, "Label", SettingsPageBuilder.OpenerLabel,
            MenuSettingsLabelSize / MenuSettingsScale, FrontEndPieces.Plum, Vector2.Zero, new Vector2(400f, 120f));
        return page.AddComponent(new ExplorationStageMenu
        {
            Settings = SettingsPageBuilder.Build(),
            CanvGroup = fader,
            Buttons = buttons,
            Flashes = flashes,
            Logo = logo,
            BgRight = bgRight,
            BgLeft = bgLeft,
            Audio = audio,
        });
    }

    /// <summary>
    /// anchorX is 0 for the left half, giving anchors from 0 to 0.5 across, and 1 for the right
    /// half, giving 0.5 to 1. The zero size then drops the sprite's native size, so the image fills
    /// its half exactly.
    /// </summary>
    private static Image Half(SceneObject page, string name, string sprite, float anchorX, int fillOrigin)
    {
        var image = Picture(page, name, StageArt.Find(StageArt.StageMenu, sprite));
        image.UIRect.AnchorMin = new Vector2(anchorX * 0.5f, 0f);
        image.UIRect.AnchorMax = new Vector2(0.5f + anchorX * 0.5f, 1f);
        image.UIRect.SizeDelta = Vector2.Zero;
        image.UIRect.AnchoredPosition = Vector2.Zero;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = fillOrigin;
        image.TakesTouches = false;
        return image;
    }

    /// <summary>
    /// Each canvas gets a raycaster, even those that only cover the screen, so the images'
    /// TakesTouches decides whether a tap is caught.
    /// </summary>
    internal static SceneObject MakeCanvas(string name, int order)
    {
        var obj = new SceneObject(name);
        // The canvas lays itself out only when it comes alive; its children are anchored in the
        // reference rectangle from the start, so that they keep their places when it does.
        UIRect.Of(obj).SizeDelta = Tovalith.Platform.UI.Canvas.DefaultReferenceResolution;
        obj.AddComponent(new Canvas { SortingOrder = order });
        obj.AddComponent<StageCanvas>();
        obj.AddComponent<UIRaycaster>();
        return obj;
    }

    /// <summary>
    /// Sets the anchor before the position, since the position is counted from that anchor.
    /// </summary>
    private static Image Button(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position)
    {
        var image = Picture(parent, name, sprite);
        image.SceneObject.AddComponent<PressedLook>();
        image.UIRect.SetAnchors(anchor);
        image.UIRect.AnchoredPosition = position;
        return image;
    }

    /// <summary>
    /// Takes the sprite's native size, or 100 × 100 without one, so a missing picture still leaves
    /// something to see and tap. Callers that need a fixed size must set SizeDelta afterwards.
    /// </summary>
    private static Image Picture(SceneObject parent, string name, Sprite? sprite)
    {
        var image = new SceneObject(name, parent).AddComponent(new Image { Sprite = sprite });
        if (sprite is null)
            image.UIRect.SizeDelta = new Vector2(100f, 100f);
        else
            image.SetNativeSize();
        return image;
    }

    /// <summary>
    /// Has no sprite, only a flat colour stretched over the parent, so it follows the canvas size.
    /// </summary>
    private static Image FullScreenImage(SceneObject parent, string name, Color color)
    {
        var image = new SceneObject(name, parent).AddComponent(new Image { Color = color });
        image.UIRect.Stretch();
        return image;
    }
}

/*
 * Builds the guide as one faded group on the caller's canvas: a backdrop, a single page picture
 * shared by the steps, a back button, four step objects with two buttons each, and a link notice.
 * PnpGuide receives all of these, together with the four page sprites it can put into the shared
 * picture.
 */
using System.Numerics;
using MainMenuStage;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;
using static MindStage.Scenes.FrontEndPieces;

namespace MindStage.Scenes;

/// <summary>
/// The guide to the printed sheet: one page picture, a back button at its top-left corner and two buttons
/// under it per page. Button 0 of a page is on the right (the way on), button 1 on the left.
/// </summary>
public static class GuidePages
{
    static readonly Vector2 PageAt = new(0f, 45f);
    static readonly Vector2 BackAt = new(-540f, 300f);
    const float BackScale = 0.8f;
    const float ButtonY = -280f;
    const float ButtonX = 170f;
    const float ButtonScale = 0.9f;
    static readonly Vector2 NoticeAt = new(0f, -190f);
    static readonly Vector2 NoticeBox = new(1040f, 96f);

    public static PnpGuide Build(SceneObject canvas)
    {
        var group = Group(canvas, "PnpGuide");
        // The guide is built hidden and untouchable, yet its objects stay active; showing it means
        // raising the alpha and turning touches on.
        group.Alpha = 0f;
        group.TakesTouches = false;
        Cover(group.SceneObject, "Backdrop", Paper);
        // The picture takes its size from guide_1 here, or 290 × 100 when that sprite is not
        // baked.
        var content = Picture(group.SceneObject, "Page", GuideSet, "guide_1", PageAt);
        content.TakesTouches = false;
        var back = Button(group.SceneObject, "Back", UISet, "back", BackAt, BackScale);
        back.SceneObject.AddComponent<BackKeyButton>();

        // Initializers run in the order written, so the step objects are created before the notice
        // and the notice becomes the last sibling, drawn over the buttons. Keep linkNotice last.
        return group.SceneObject.AddComponent(new PnpGuide
        {
            canvasGroup = group,
            content = content,
            btnBack = back,
            stepContents = [Page("guide_1"), Page("guide_2"), Page("guide_3"), Page("guide_4")],
            step1 = Step<PnpGuideStep1>(group, "Step1", "btn_next", "btn_close"),
            step2 = Step<PnpGuideStep2>(group, "Step2", "btn_cloudprint", "btn_download"),
            step3 = Step<PnpGuideStep3>(group, "Step3", "btn_download", "btn_close"),
            step4 = Step<PnpGuideStep4>(group, "Step4", "btn_cloudprint", "btn_close"),
            linkNotice = LinkNoticeBuilder.Build(group.SceneObject, NoticeAt, NoticeBox),
        });
    }

    /// <summary>
    /// A missing sprite gives null but still fills its place, so later pages keep their index.
    /// </summary>
    static Sprite? Page(string name) => StageArt.Find(GuideSet, name);

    static T Step<T>(GroupFader group, string name, string button0, string button1) where T : PnpGuide.PnpGuideStepViewBase, new()
    {
        var obj = new SceneObject(name, group.SceneObject);
        UIRect.Of(obj).Stretch();
        var step = obj.AddComponent(new T());
        // Array order carries the meaning: index 0 sits at x = 170, index 1 at x = -170. Swapping
        // the entries would swap which button each step sees as the way on.
        step.buttons =
        [
            Button(obj, "Button0", GuideSet, button0, new Vector2(ButtonX, ButtonY), ButtonScale),
            Button(obj, "Button1", GuideSet, button1, new Vector2(-ButtonX, ButtonY), ButtonScale),
        ];
        return step;
    }
}

/*
 * Plays the cooking quiz through taps on a headless stage and checks its questions, comments,
 * score, result and closing. The nested Kitchen owns the stage for one test; Open comes first,
 * then Answer for single questions or Play for all six, and they step the clock past the spells in
 * which the quiz takes no taps. Tests on layout read the recorded frame and compare text boxes
 * with balloon boxes in screen coordinates. Others look at the state of the view, or at the stage
 * after the result has been tapped.
 */
using System.Numerics;
using MindStage.Scenes.SubViews;
using MindStage.Tests.Stage;
using ExplorationStage;
using SubView;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Text;

namespace MindStage.Tests.SubViews;

public sealed class CookFoodTests
{
    private const string ViewID = "烹飪";

    /// <summary>The kitchen close-up opened by its "view" task and played up to its first question.</summary>
    private sealed class Kitchen : IDisposable
    {
        /// <summary>
        /// The callback is handed on to the stage's constructor, so a test can add objects, such as
        /// a film player, that must exist early.
        /// </summary>
        public Kitchen(Action<StageHost>? beforeStart = null)
        {
            Stage = new PrologueCloseUps(beforeStart);
            SubViewTemplatesC.Register(Stage.Host.Runtime);
        }

        public PrologueCloseUps Stage { get; }

        /// <summary>
        /// Returns when the opening has run out: the first question is asked, but the balloons do
        /// not take taps yet.
        /// </summary>
        public CookFood Open()
        {
            var quiz = Stage.Open<CookFood>(ViewID);
            Stage.Host.Advance(CookFoodView.OpeningSeconds + 0.05f);
            return quiz;
        }

        /// <summary>Waits until the balloons take taps, then taps the right balloon or the one after it.</summary>
        public void Answer(CookFood quiz, bool right)
        {
            Stage.Host.Advance(CookSelection.SecondsUntilTouchable + 0.05f);
            var question = quiz.CookData[quiz.SelectionOrder];
            // Question order and right place come from the quiz itself, so the random layout does
            // not matter. The remainder turns a neighbour of 4 back into 0.
            var pick = right ? question.IndexOfRightSelection : (question.IndexOfRightSelection + 1) % CookData.NumberOfSelections;
            Stage.Tap(quiz.View.Selection.BalloonOfSelections[pick]);
            // Returns while the comment on the pick is still up; a caller that wants the next
            // question must also wait CommentSeconds.
            Stage.Host.Advance(CookSelection.SecondsOfPick + 0.05f);
        }

        /// <summary>Plays all six questions, the wrong ones by index, and waits for the result to take a tap.</summary>
        public void Play(CookFood quiz, params int[] wrong)
        {
            for (var q = 0; q < CookDataGenerator.NumberOfQuestions; q++)
            {
                Answer(quiz, !wrong.Contains(q));
                Stage.Host.Advance(CookFood.CommentSeconds);
            }
            // The wait is a condition with a limit of 60 seconds, since how long the result takes
            // to become touchable depends on what is shown before it.
            Assert.True(Stage.Host.StepUntil(() => quiz.View.Result.TapSensor.ActiveInHierarchy, 60f), $"The result never took a tap.");
        }

        public void Dispose() => Stage.Dispose();
    }

    private static bool Shown(SceneComponent part) => part.SceneObject.ActiveInHierarchy;

    private static List<DrawnText> DrawnTexts(RecordingRenderBackend drawing) => DrawnText.InLastFrame(drawing);

    /// <summary>A world picture's box on the screen (top-left origin).</summary>
    private static Rect OnScreen(OrthographicCamera camera, SpriteRenderer picture)
    {
        var bounds = picture.Bounds ?? throw new InvalidOperationException($"{picture.SceneObject.Name} has no picture.");
        // World Y grows upwards and screen Y downwards, so the upper left corner of the screen box
        // comes from X and YMax, and the lower right from XMax and Y.
        var a = camera.WorldToScreenPoint(new Vector3(bounds.X, bounds.YMax, 0f));
        var b = camera.WorldToScreenPoint(new Vector3(bounds.XMax, bounds.Y, 0f));
        return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    private static void AssertDrawnOn(DrawnText text, Rect balloon)
    {
        // Holding both corners proves that the whole text box lies inside the balloon.
        Assert.True(balloon.Contains(text.Box.Min) && balloon.Contains(text.Box.Max), $"«{text.Text}» at {text.Box} leaves its balloon at {balloon}.");
        // The centres may differ by a quarter of the balloon's height: 25 pixels for a balloon 100
        // high.
        Assert.InRange(Vector2.Distance(text.Box.Center, balloon.Center), 0f, balloon.Height * 0.25f);
    }

    [Fact]
    public void The_question_and_the_choices_are_drawn_in_ink_on_their_balloons_and_a_tap_on_a_drawn_choice_answers_it()
    {
        using var kitchen = new Kitchen();
        // The recording backend is fetched before the view opens and reused below, as DrawnTexts
        // reads its latest frame on each call.
        var drawing = kitchen.Stage.Host.Drawing();
        var camera = kitchen.Stage.Camera;
        var quiz = kitchen.Open();
        kitchen.Stage.Host.Advance(CookSelection.SecondsUntilTouchable + 0.05f);
        var selection = quiz.View.Selection;
        var question = quiz.CookData[0];

        var texts = DrawnTexts(drawing);
        var asked = Assert.Single(texts, t => t.Text == question.Question);
        AssertDrawnOn(asked, OnScreen(camera, selection.BalloonOfMainDialogue));
        Assert.Equal(MindStage.Scenes.FrontEndPieces.Plum, asked.Color);
        for (var i = 0; i < CookData.NumberOfSelections; i++)
            AssertDrawnOn(Assert.Single(texts, t => t.Text == question.SelectionsPanda[i]), OnScreen(camera, selection.BalloonOfSelections[i]));

        // The player taps the words of the right method where they read them.
        var right = texts.Single(t => t.Text == question.SelectionsPanda[question.IndexOfRightSelection]);
        kitchen.Stage.Host.Tap(right.Box.Center);
        kitchen.Stage.Host.Advance(CookSelection.SecondsOfPick + 0.05f);

        Assert.Equal(1, quiz.NumberOfRightSelection);
        texts = DrawnTexts(drawing);
        // The comment names the picked method in the wording of SelectionsTuTu, while the balloons
        // had shown that of SelectionsPanda.
        Assert.Contains(question.SelectionsTuTu[question.IndexOfRightSelection], question.Answer);
        AssertDrawnOn(Assert.Single(texts, t => t.Text == question.Answer), OnScreen(camera, selection.BalloonOfMainDialogue));
        Assert.DoesNotContain(texts, t => question.SelectionsPanda.Contains(t.Text));
        // The face in the side comment comes later than the text on the main balloon, hence the
        // extra wait.
        kitchen.Stage.Host.Advance(0.6f);
        Assert.Contains(DrawnTexts(drawing), t => t.Text == CookFood.RightFace);

        kitchen.Stage.Host.Advance(CookFood.CommentSeconds);
        var next = quiz.CookData[1];
        texts = DrawnTexts(drawing);
        Assert.Single(texts, t => t.Text == next.Question);
        Assert.DoesNotContain(texts, t => t.Text == question.Answer);
    }

    [Fact]
    public void No_word_of_the_quiz_stays_on_the_screen_over_the_result()
    {
        using var kitchen = new Kitchen();
        var drawing = kitchen.Stage.Host.Drawing();
        var quiz = kitchen.Open();
        kitchen.Play(quiz, 3);

        // Answers are filled in by the picks, so the set of words can be built only after the quiz
        // has been played.
        var words = quiz.CookData.SelectMany(q => q.SelectionsPanda.Append(q.Question).Append(q.Answer)).ToHashSet();
        Assert.DoesNotContain(DrawnTexts(drawing), t => words.Contains(t.Text));
    }

    [Fact]
    public void Six_right_picks_solve_the_view_and_the_tap_on_the_result_closes_it_with_row_one()
    {
        using var kitchen = new Kitchen();
        var quiz = kitchen.Open();
        // The back button is gone as soon as the questions begin, not just at the result.
        Assert.False(kitchen.Stage.Stage.BackButtonShown);

        kitchen.Play(quiz);

        Assert.Equal(6, quiz.NumberOfRightSelection);
        Assert.Equal(CookFood.SolvedCode, quiz.ActionCode);
        Assert.True(quiz.SubViewData.Solved);
        Assert.True(quiz.View.Result.Completed);
        Assert.True(Shown(quiz.View.Result.Result));
        Assert.False(Shown(quiz.View.Selection.BalloonOfMainDialogue));
        Assert.All(quiz.View.Selection.BalloonOfSelections, b => Assert.False(Shown(b)));

        kitchen.Stage.Tap(quiz.View.Result.Result);
        kitchen.Stage.Stage.Settle();
        Assert.Null(kitchen.Stage.Stage.SubViewExecutor.Target);
        // The bowl comes from the row that runs after closing, so it can be looked for only once
        // the stage has settled.
        Assert.Contains("碗1", kitchen.Stage.Items);
    }

    /// <summary>
    /// The values are indexes of wrong answers and are gathered into the params array. They cover a
    /// slip at the end, one at the start and six wrong out of six.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(0, 1, 2, 3, 4, 5)]
    public void Any_wrong_pick_fails_the_quiz_with_row_two_and_leaves_the_view_unsolved(params int[] wrong)
    {
        using var kitchen = new Kitchen();
        var quiz = kitchen.Open();

        kitchen.Play(quiz, wrong);

        Assert.Equal(6 - wrong.Length, quiz.NumberOfRightSelection);
        Assert.Equal(CookFood.FailedCode, quiz.ActionCode);
        Assert.False(quiz.SubViewData.Solved);
        Assert.False(quiz.View.Result.Completed);
        // One of the five failure pictures has just been used, which leaves four.
        Assert.Equal(4, quiz.ResultOfUseable.Count);
    }

    [Fact]
    public void Balloons_take_no_tap_before_the_menu_has_entered_nor_a_second_tap_after_a_pick()
    {
        using var kitchen = new Kitchen();
        var quiz = kitchen.Open();
        var balloons = quiz.View.Selection.BalloonOfSelections;

        // Only the opening has passed, so this tap comes too early. Waiting the full time of a
        // pick afterwards shows that it was dropped, not delayed.
        kitchen.Stage.Tap(balloons[0]);
        kitchen.Stage.Host.Advance(CookSelection.SecondsOfPick + 0.05f);
        Assert.Equal(0, quiz.SelectionOrder);
        Assert.Equal(quiz.CookData[0].Question, quiz.View.Selection.TextOfMainDialogue.Text);

        kitchen.Stage.Host.Advance(CookSelection.SecondsUntilTouchable);
        var right = quiz.CookData[0].IndexOfRightSelection;
        kitchen.Stage.Tap(balloons[right]);
        // The neighbour is a wrong choice. If this tap counted, the comment or the score checked
        // below could change.
        kitchen.Stage.Tap(balloons[(right + 1) % 4]);
        kitchen.Stage.Host.Advance(CookSelection.SecondsOfPick + 0.05f);

        Assert.Equal(1, quiz.NumberOfRightSelection);
        Assert.Equal(quiz.CookData[0].Answer, quiz.View.Selection.TextOfMainDialogue.Text);
        Assert.DoesNotContain(CookData.SelectionMark, quiz.CookData[0].Answer);
        kitchen.Stage.Host.Advance(CookFood.CommentSeconds);
        Assert.Equal(1, quiz.SelectionOrder);
        Assert.Equal(quiz.CookData[1].Question, quiz.View.Selection.TextOfMainDialogue.Text);
    }

    /// <summary>
    /// The happy picture is fixed at 0. For a wrong pick -1 marks that there is no single expected
    /// number, as either 1 or 2 may appear.
    /// </summary>
    [Theory]
    [InlineData(true, 0, CookFood.RightFace)]
    [InlineData(false, -1, CookFood.WrongFace)]
    public void The_cat_comments_each_pick_happy_for_a_right_one_and_sad_for_a_wrong_one(bool right, int picture, string face)
    {
        using var kitchen = new Kitchen();
        var quiz = kitchen.Open();

        kitchen.Answer(quiz, right);
        kitchen.Stage.Host.Advance(0.6f);

        var comment = quiz.View.SubDialogue;
        Assert.Equal(face, comment.TextOfDialogue.Text);
        if (picture >= 0)
            Assert.Equal(picture, comment.IllustrationId);
        else
            Assert.InRange(comment.IllustrationId, 1, 2);
    }

    [Fact]
    public void The_first_five_failures_of_one_view_show_five_different_pictures_then_any_of_them()
    {
        using var kitchen = new Kitchen();
        var shown = new List<int>();
        CookFood quiz = null!;
        // One attempt more than there are failure pictures: five use up the pool and the sixth
        // shows what happens when it is empty.
        for (var attempt = 0; attempt < CookResult.NumberOfFailures + 1; attempt++)
        {
            quiz = kitchen.Open();
            // A wrong first answer is enough to fail, whatever follows.
            kitchen.Play(quiz, 0);
            shown.Add(quiz.View.Result.ShownResult);
            // The result has to be tapped away and the stage settled, or the next attempt could
            // not open the view afresh.
            kitchen.Stage.Tap(quiz.View.Result.Result);
            kitchen.Stage.Stage.Settle();
        }

        // The unused pictures carry over from one opening to the next; otherwise four would be
        // left here, as after a single failure.
        Assert.Empty(quiz.ResultOfUseable);
        // Sorting drops the random order, so this checks only that each of the five pictures came
        // once.
        Assert.Equal([1, 2, 3, 4, 5], shown.Take(CookResult.NumberOfFailures).Order());
        Assert.InRange(shown[^1], 1, CookResult.NumberOfFailures);
    }

    [Fact]
    public void The_back_button_stays_hidden_through_the_quiz_and_a_tap_on_the_result_closes_the_view()
    {
        using var kitchen = new Kitchen();
        var quiz = kitchen.Open();
        kitchen.Play(quiz, 2);
        Assert.False(kitchen.Stage.Stage.BackButtonShown);

        kitchen.Stage.Tap(quiz.View.Result.Result);
        kitchen.Stage.Stage.Settle();

        // Input must be back on after closing, or the player would be stuck in the room.
        Assert.True(kitchen.Stage.Stage.GlobleSensor);
        Assert.Null(kitchen.Stage.Stage.SubViewExecutor.Target);
    }

    [Fact]
    public void The_result_picture_waits_for_the_result_film_to_end()
    {
        // Filled in by the callback, which runs inside the Kitchen constructor; that is why it can
        // be read right afterwards.
        Tovalith.FilmPlayer? player = null;
        using var kitchen = new Kitchen(stage =>
        {
            var screen = new SceneObject("Films");
            // The object has to outlive scene changes, since the same player is needed from the
            // first films to the quiz.
            screen.KeepAcrossScenes();
            player = screen.AddComponent(new Tovalith.FilmPlayer { Player = screen.AddComponent<Tovalith.Platform.Video.VideoPlayer>() });
            // One frame runs with the player in place before the constructor continues.
            stage.Host.Step();
        });
        var films = player!;
        // With a film player the white space opens with its two films first, as in the game.
        Assert.True(kitchen.Stage.Host.StepUntil(() => films.FilmPath?.EndsWith(WhiteSpaceController.UrlOfStartVideo2) == true && !films.Player.IsPlaying, 120f));
        kitchen.Stage.Stage.Settle();
        var quiz = kitchen.Open();
        // The loop is written out because Play would wait for the result to take a tap, and by
        // then the film under test would be over.
        for (var q = 0; q < CookDataGenerator.NumberOfQuestions; q++)
        {
            kitchen.Answer(quiz, right: true);
            kitchen.Stage.Host.Advance(CookFood.CommentSeconds);
        }

        // EndsWith is used because the player holds a longer path in front of the clip's own name.
        Assert.EndsWith(CookResult.UrlOfVideoClip, films.FilmPath);
        Assert.True(films.Player.IsPlaying);
        Assert.False(Shown(quiz.View.Result.Result));
        Assert.True(kitchen.Stage.Host.StepUntil(() => !films.Player.IsPlaying, 30f));
        Assert.True(Shown(quiz.View.Result.Result));
    }

    [Fact]
    public void The_last_question_names_one_of_the_six_desserts_and_offers_not_needed_once()
    {
        using var kitchen = new Kitchen();
        var quiz = kitchen.Open();
        var script = kitchen.Stage.Manager.Utils.GetLocalizationScript(CookDataGenerator.ScriptID);
        // The names are read from the same script as the quiz uses, under SP1 to SP6, so a change
        // of wording does not break the test.
        var desserts = Enumerable.Range(1, 6).Select(i => script[$"SP{i}"][0]).ToList();
        var notNeeded = script["不需要.Panda"][0];

        var last = quiz.CookData[CookDataGenerator.NumberOfQuestions - 1];

        Assert.DoesNotContain(CookDataGenerator.SpecialMark, last.Question);
        // Passes only if exactly one of the six names occurs in the question; none or two would
        // fail.
        Assert.Single(desserts, last.Question.Contains);
        Assert.Single(last.SelectionsPanda, text => text == notNeeded);
        Assert.Equal(notNeeded, last.SelectionsPanda[last.IndexOfRightSelection]);
        // Checks the texts, not the method numbers: two methods with the same wording would leave
        // the player with an unclear choice.
        Assert.All(quiz.CookData, q => Assert.Equal(CookData.NumberOfSelections, q.SelectionsPanda.Distinct().Count()));
    }

    [Fact]
    public void Leaving_during_the_opening_never_starts_the_quiz_behind_the_room()
    {
        using var kitchen = new Kitchen();
        var quiz = kitchen.Stage.Open<CookFood>(ViewID);
        Assert.True(kitchen.Stage.Stage.BackButtonShown);

        kitchen.Stage.Close();
        // Runs the clock past the moment at which the first question would have become touchable,
        // so a start left pending would show.
        kitchen.Stage.Host.Advance(CookFoodView.OpeningSeconds + CookSelection.SecondsUntilTouchable);

        Assert.Null(kitchen.Stage.Stage.SubViewExecutor.Target);
        // The questions are filled in when the quiz starts, so an empty first entry proves that it
        // did not.
        Assert.Null(quiz.CookData[0]);
    }
}

/*
 * Checks how the cooking quiz lays out its four choices and words its comments, without opening
 * any view. The generator takes its random source from outside, so one test sweeps seeds for the
 * general rules while another scripts the draws to pin an exact layout. CookData is then tested
 * alone with hand-written texts.
 */
using SubView;
using Tovalith.Platform.Device;
using Tovalith.Platform.Hosting;

namespace MindStage.Tests.SubViews;

public sealed class CookDataGeneratorTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<int, int> QuestionsAndPlaces()
    {
        var data = new TheoryData<int, int>();
        for (var q = 0; q < CookDataGenerator.NumberOfQuestions; q++)
            for (var p = 0; p < CookData.NumberOfSelections; p++)
                data.Add(q, p);
        return data;
    }

    [Theory]
    [MemberData(nameof(QuestionsAndPlaces))]
    public void Every_layout_shows_the_right_method_once_on_its_balloon_and_three_different_decoys(int question, int place)
    {
        // Twenty seeds for each pair of question and place make a clash that depends on the draw
        // likely to show.
        for (var seed = 0; seed < 20; seed++)
        {
            var code = new CookDataGenerator(new SystemRandom(seed)).GetSelectionCode(question, place);

            Assert.Equal(CookDataGenerator.RightMethods[question], code[place]);
            Assert.Equal(CookData.NumberOfSelections, code.Distinct().Count());
            Assert.All(code.Where((_, i) => i != place), m => Assert.InRange(m, 0, CookDataGenerator.MethodNotNeeded - 1));
        }
    }

    [Fact]
    public void Decoys_are_drawn_in_balloon_order_from_the_pool_without_the_right_method()
    {
        // Question 1 (cut is right): the pool is stir-fry, boil, juice, burn.
        var code = new CookDataGenerator(new ScriptedRandom(0.99f, 0f, 0.5f)).GetSelectionCode(0, 1);

        // The draws go to places 0, 2 and 3, since place 1 holds the right method 0. From 1, 2, 3,
        // 4 the draw 0.99 takes 4, then 0 takes 1 from 1, 2, 3, then 0.5 takes 3 from 2, 3.
        Assert.Equal([4, 0, 1, 3], code);
        Assert.Equal([1, 2, 3, 4], CookDataGenerator.GetNumberChain(0));
        Assert.Equal([0, 1, 2, 3, 4], CookDataGenerator.GetNumberChain(5));
    }

    [Theory]
    [InlineData("好！紅蘿蔔就$selection$！", 2, "好！紅蘿蔔就煮熟！")]
    [InlineData("$selection$或$selection$", 0, "切碎或切碎")]
    [InlineData("沒有選項的評語", 1, "沒有選項的評語")]
    public void A_pick_names_its_method_in_every_mark_of_the_comment(string comment, int pick, string shown)
    {
        var data = new CookData("Q", comment, 0);
        data.SetTextOfSelections(["a", "b", "c", "d"], ["切碎", "快炒", "煮熟", "榨汁"]);

        data.SetAnswer(pick);

        Assert.Equal(shown, data.Answer);
        Assert.True(data.IsRightAnswer(0));
        // Choice 0 is the right one here, so a pick of 0 is swapped for 1 to test an index that is
        // wrong.
        Assert.False(data.IsRightAnswer(pick == 0 ? 1 : pick));
    }
}

/*
 * Checks how a stage property module records the items a player obtains, and how using the
 * selected item spends the targets listed for it. Holding builds a module from an item table,
 * connects it to a fake host and a fake bag, and hands over all three. A test then selects an item
 * through PropOnUsing on the bag, calls UsePropAndGetResult with a target, and compares the
 * remaining props and targets with the calls the bag recorded.
 */
using ExplorationStage;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.Data.Modules;

public sealed class StagePropertyDataModuleTests
{
    private static (StagePropertyDataModule Module, FakeBag Bag, FakeHost Host) Holding(string items, params string[] props)
    {
        var configs = new StageConfiguration();
        configs.SetupPropertyDataQueryer(items);
        var host = new FakeHost(configs);
        var module = new StagePropertyDataModule();
        var bag = new FakeBag();
        module.Setup(host);
        module.RegisterPropBag(bag);
        foreach (var prop in props)
            module.AddProperty(prop);
        // Adding the starting props already leaves calls in the bag and events in the host, so
        // both are emptied here. A test can then compare whole lists with what its own steps
        // caused.
        bag.Calls.Clear();
        host.Events.Clear();
        return (module, bag, host);
    }

    [Fact]
    public void Obtaining_an_item_records_it_shows_it_and_reports_the_stage_event()
    {
        var (module, bag, host) = Holding(Of(Row("鑰匙", "門")));
        module.AddProperty("鑰匙");
        Assert.Equal(["鑰匙"], module.GetProps());
        Assert.Equal(["add 鑰匙"], bag.Calls);
        Assert.Equal(["取得道具:鑰匙"], host.Events);
    }

    [Fact]
    public void An_item_listed_twice_for_a_target_works_twice_then_is_used_up()
    {
        // The cell "x\nx" allows two uses on x: the first leaves one target and keeps the key, the
        // second spends the last target and removes the key.
        var (module, bag, _) = Holding(Of(Row("key", "x\nx")), "key");
        bag.PropOnUsing = "key";
        Assert.True(module.UsePropAndGetResult("x"));
        Assert.Equal(["key"], module.GetProps());
        bag.PropOnUsing = "key";
        Assert.True(module.UsePropAndGetResult("x"));
        Assert.Empty(module.GetProps());
        Assert.Equal(["cancel", "cancel", "remove key"], bag.Calls);
    }

    [Fact]
    public void Using_an_item_on_a_wrong_target_keeps_it_but_still_cancels_the_selection()
    {
        var (module, bag, _) = Holding(Of(Row("key", "x")), "key");
        bag.PropOnUsing = "key";
        Assert.False(module.UsePropAndGetResult("y"));
        Assert.Equal(["x"], module.Props.Single().Targets);
        Assert.Equal(["cancel"], bag.Calls);
    }

    [Fact]
    public void Using_an_item_that_is_not_held_fails_with_its_message()
    {
        var (module, bag, _) = Holding(Of(Row("key", "x")));
        bag.PropOnUsing = "ghost";
        Assert.Equal("道具對象不存在: ghost", Assert.Throws<StageDataException>(() => module.UsePropAndGetResult("x")).Message);
    }

    [Fact]
    public void Each_obtained_item_gets_its_own_copy_of_the_targets()
    {
        // Two keys are held and one is used up on x. The one left must still list x, which fails
        // if both share one target list.
        var (module, bag, _) = Holding(Of(Row("key", "x")), "key", "key");
        bag.PropOnUsing = "key";
        module.UsePropAndGetResult("x");
        Assert.Equal(["x"], module.Props.Single().Targets);
    }
}

namespace SubView.SlideTiles;

/// <summary>
/// One stroke through every tile: press a start tile, slide across neighbours without lifting, and
/// let go with all 13 tiles in the chain. Any other release clears the chain; the view stays playable.
/// </summary>
public sealed class SlideTilesGame : SubViewExploration, ITileSlideSensorReceiver
{
    public required SlideTilesData Data { get; init; }
    public required SlideTilesView View { get; init; }

    /// <summary>Position i is tile id i.</summary>
    public required TileSlideSensor[] TileSensors { get; init; }

    public int ChainLength => Data.ChainLength;

    protected override void OnCreated()
    {
        for (var i = 0; i < TileSensors.Length; i++)
            TileSensors[i].Init(this, i);
        Clear();
        View.Init(this);
    }

    protected override void OnEnabled()
    {
        View.DropChain();
        View.ShowSolvedMark(SubViewData.Solved);
    }

    public void OnTilePointerDown(TileSlideSensor sensor)
    {
        if (!Data.IsStartTile(sensor.Index))
            return;
        View.OnSliderStart(sensor.Index);
        SlideIn(sensor.Index);
    }

    public void OnTilePointerEnter(TileSlideSensor sensor)
    {
        if (Data.OnTileLinked(sensor.Index))
            SlideIn(sensor.Index);
    }

    public void OnTilePointerUp(TileSlideSensor sensor)
    {
        var completed = Data.IsGameCompleted();
        if (completed && !SubViewData.Solved)
        {
            SubViewData.Solved = true;
            View.ShowSolvedMark(true, justSolved: true);
        }
        Clear(completed);
        View.HideLinkTips();
    }

    /// <summary>The backdrop's tap: nothing.</summary>
    public void Back()
    {
    }

    private void SlideIn(int tileID)
    {
        var targets = Data.GetLinkableTargets();
        View.SetTileRendererState(tileID, SlideTileState.Linked);
        View.DisplayLinkTips(targets);
    }

    private void Clear(bool solved = false)
    {
        Data.Clear();
        View.Clear(solved);
    }
}

using Tovalith;

namespace SubView.JumpBack;

/// <summary>
/// Tokens in a row of tiles go home to their colour: tap a token to see where it may go, then tap one
/// of those tiles. A slide to an empty neighbour uses one of the few slides; a jump over one token is
/// free. With every token home the view closes itself. Nothing is recorded: the board lives in this
/// instance only. A board that was finished starts fresh at the next opening; one left unfinished is
/// shown as it was left. The start-over button lays a fresh board at any time and pulses once the
/// tokens can no longer all get home.
/// </summary>
public sealed class JumpBackGame : SubViewExploration, IJumpBackGame
{
    private ITileSelector[] selectors = [];
    private bool finished;

    public required JumpBackData Data { get; init; }
    public required JumpBackView View { get; init; }

    protected override void OnCreated()
    {
        selectors = [new TileSelector_WithToken(this) { SearchTimeMax = 1 }, new TileSelector_WithoutToken(this)];
        LayFreshBoard();
        View.Init(OnTileSelected, Quit, StartOver);
    }

    protected override void OnEnabled()
    {
        if (finished)
        {
            finished = false;
            LayFreshBoard();
        }
        View.Uncover();
    }

    public void OnTileSelected(int index)
    {
        var tile = Data.Tiles[index];
        selectors[tile.OnTokenStay() ? 0 : 1].SelectTile(tile);
    }

    public void TriggerTileFX(int tileIndex, bool enable) => View.Mark(tileIndex, enable);

    public void OnTokenSelected() => JumpBackSounds.Play(View.Sounds.Pick);

    public void Clear()
    {
        Data.SelectedTile?.Token?.TriggerSelected(false);
        Data.Clear();
        View.UnmarkAll();
    }

    public void MoveToken(JumpBackToken token, JumpBackTile tile)
    {
        Utils.SwitchGlobleSensor(false);
        token.TriggerSelected(false);
        var slide = tile.IsNeighbor(Data.SelectedTile!);
        if (slide)
        {
            Data.ShortMoveSteps -= 1;
            View.ShowShortMoveSteps(Data.ShortMoveSteps);
        }
        JumpBackSounds.Play(slide ? View.Sounds.Slide : View.Sounds.Jump);
        View.AnimateMove(token, tile, OnTokenMoved);
    }

    private void OnTokenMoved()
    {
        Utils.SwitchGlobleSensor(true);
        if (Data.IsGameCompleted())
        {
            finished = true;
            JumpBackSounds.Play(View.Sounds.Finished);
            Quit();
            return;
        }
        Clear();
        if (!Data.CanStillFinish())
        {
            JumpBackSounds.Play(View.Sounds.NoMoveLeft);
            View.PulseRestart();
        }
    }

    private void Quit()
    {
        Utils.SwitchGlobleSensor(false);
        View.Cover(() =>
        {
            Utils.SwitchGlobleSensor(true);
            Caller.QuitSubView();
        });
    }

    private void StartOver()
    {
        Clear();
        LayFreshBoard();
        JumpBackSounds.Play(View.Sounds.StartOver);
    }

    private void LayFreshBoard()
    {
        foreach (var tile in Data.Tiles)
        {
            tile.SetToken(tile.StartToken);
            if (tile.StartToken is not { } token)
                continue;
            token.OnTargetTile = token.StartsOnTarget;
            token.TriggerSelected(false);
            View.Place(token, tile);
        }
        Data.ResetData();
        View.ShowShortMoveSteps(Data.ShortMoveSteps);
        View.StopPulse();
    }
}

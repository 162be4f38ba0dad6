using System.Numerics;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView.SlideTiles;

/// <summary>
/// The board as the player sees it: tile colours, the arrows around the chain's last tile, and the
/// cord drawn from tile to tile as the chain grows, which lets go when the finger does.
/// </summary>
public sealed class SlideTilesView
{
    public const float TipDistance = 0.5f;
    public const float TipSeconds = 0.3f;
    public const float LinkGrowSeconds = 0.12f;
    public const float TilePopSeconds = 0.2f;
    public const float TilePop = 0.12f;
    public const float ChainFadeSeconds = 0.3f;
    public const float SolvedChainFadeSeconds = 0.9f;
    public const float SolvedChainPop = 0.25f;
    public const float SolvedMarkSeconds = 0.45f;

    public static readonly Color NormalColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color StartColor = new(1f, 0f, 0f, 1f);
    public static readonly Color LinkedColor = new(0f, 1f, 1f, 1f);

    private Tween[] tipMoves = [];
    private Tween[] tipFades = [];
    private int shownLinks;

    public required SpriteRenderer[] StartRenderers { get; init; }

    /// <summary>Position i is tile id i.</summary>
    public required SpriteRenderer[] TileRenderers { get; init; }

    /// <summary>The arrows, all children of one parent that moves to the chain's last tile.</summary>
    public required SpriteRenderer[] LinkTips { get; init; }

    /// <summary>The backdrop; it takes the taps that miss every tile and does nothing with them.</summary>
    public required SceneObject Back { get; init; }

    /// <summary>The pieces of cord, one per step of the longest chain, each pivoting at its first tile.</summary>
    public required SpriteRenderer[] ChainLinks { get; init; }

    /// <summary>Shown in the box once the puzzle has been solved.</summary>
    public required SpriteRenderer SolvedMark { get; init; }

    public AudioClip? LinkSfx { get; init; }
    public AudioClip? ClearSfx { get; init; }
    public AudioClip? SolvedSfx { get; init; }

    public SlideTilesGame Game { get; private set; } = null!;

    public Transform? LastLinkedTransfrom { get; private set; }

    public static Color ColorOf(SlideTileState state) => state switch
    {
        SlideTileState.Start => StartColor,
        SlideTileState.Linked => LinkedColor,
        _ => NormalColor,
    };

    public void Init(SlideTilesGame game)
    {
        Game = game;
        tipMoves = new Tween[LinkTips.Length];
        tipFades = new Tween[LinkTips.Length];
        BasicClickSensor.Setup(Back, _ => game.Back(), 0);
    }

    /// <summary>Only the chosen start tile stays marked.</summary>
    public void OnSliderStart(int tileID)
    {
        var chosen = TileRenderers[tileID];
        foreach (var start in StartRenderers)
        {
            if (start != chosen)
                start.Color = NormalColor;
        }
        DropChain();
    }

    public void SetTileRendererState(int tileID, SlideTileState state)
    {
        var tile = TileRenderers[tileID];
        tile.Color = ColorOf(state);
        if (state != SlideTileState.Linked)
            return;
        if (LastLinkedTransfrom is { } previous)
            GrowLink(previous, tile.Transform);
        LastLinkedTransfrom = tile.Transform;
        PopTile(tile.Transform);
        PlaySfx(LinkSfx);
    }

    public void DisplayLinkTips(List<Transform> linkableTargets)
    {
        HideLinkTips();
        if (LastLinkedTransfrom is not { } last)
            return;
        LinkTips[0].Transform.Parent!.Position = last.Position;
        for (var k = 0; k < linkableTargets.Count && k < LinkTips.Length; k++)
        {
            var tip = LinkTips[k];
            var offset = linkableTargets[k].LocalPosition - last.LocalPosition;
            var direction = Vector2.Normalize(new Vector2(offset.X, offset.Y));
            var place = new Vector3(direction * TipDistance, 0f);
            tipMoves[k].Kill();
            tipFades[k].Kill();
            tip.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(-direction.X, direction.Y) * 180f / MathF.PI);
            tip.Color = Color.White;
            tip.SceneObject.SetActive(true);
            tip.Transform.LocalPosition = Vector3.Zero;
            tip.Alpha = 0f;
            tipMoves[k] = tip.Transform.LocalMoveTo(place, TipSeconds).Ease(Ease.OutBack);
            tipFades[k] = tip.FadeTo(1f, TipSeconds);
        }
    }

    public void HideLinkTips()
    {
        foreach (var tip in LinkTips)
            tip.SceneObject.SetActive(false);
    }

    /// <summary>Every tile back to its own colour; the cord lets go, glowing a while when the chain was complete.</summary>
    public void Clear(bool solved = false)
    {
        foreach (var tile in TileRenderers)
            tile.Color = Array.IndexOf(StartRenderers, tile) >= 0 ? StartColor : NormalColor;
        LastLinkedTransfrom = null;
        if (shownLinks == 0 && !solved)
            return;
        PlaySfx(solved ? SolvedSfx : ClearSfx);
        var fade = solved ? SolvedChainFadeSeconds : ChainFadeSeconds;
        for (var i = 0; i < shownLinks; i++)
        {
            var link = ChainLinks[i];
            TweenEngine.Current.Kill(link);
            TweenEngine.Current.Kill(link.Transform);
            link.Transform.LocalScale = Vector3.One;
            if (solved)
                link.Transform.PunchScale(new Vector3(0f, SolvedChainPop, 0f), fade * 0.5f);
            var shown = link;
            link.FadeTo(0f, fade).Ease(Ease.InSine).OnComplete(() => shown.SceneObject.SetActive(false));
        }
        shownLinks = 0;
    }

    /// <summary>The solved mark: hidden, shown, or popping in when the puzzle has just been solved.</summary>
    public void ShowSolvedMark(bool solved, bool justSolved = false)
    {
        TweenEngine.Current.Kill(SolvedMark.Transform);
        SolvedMark.SceneObject.SetActive(solved);
        SolvedMark.Transform.LocalScale = Vector3.One;
        if (!justSolved)
            return;
        SolvedMark.Transform.LocalScale = Vector3.Zero;
        SolvedMark.Transform.ScaleTo(1f, SolvedMarkSeconds).Ease(Ease.OutBack);
    }

    /// <summary>Takes away at once any cord still letting go, so an opening starts from an empty box.</summary>
    public void DropChain()
    {
        foreach (var link in ChainLinks)
        {
            TweenEngine.Current.Kill(link);
            TweenEngine.Current.Kill(link.Transform);
            link.SceneObject.SetActive(false);
        }
        shownLinks = 0;
        LastLinkedTransfrom = null;
    }

    private void GrowLink(Transform from, Transform to)
    {
        if (shownLinks >= ChainLinks.Length)
            return;
        var link = ChainLinks[shownLinks++];
        var offset = to.Position - from.Position;
        link.Transform.Position = from.Position;
        link.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI);
        link.Color = Color.White;
        link.SceneObject.SetActive(true);
        link.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        link.Transform.ScaleXTo(1f, LinkGrowSeconds).Ease(Ease.OutSine);
    }

    private static void PopTile(Transform tile)
    {
        TweenEngine.Current.Kill(tile);
        tile.LocalScale = Vector3.One;
        tile.PunchScale(new Vector3(TilePop, TilePop, 0f), TilePopSeconds, 4);
    }

    private static void PlaySfx(AudioClip? clip)
    {
        if (clip is not null)
            EngineUtility.PlayOneShotSfx(clip);
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>
/// The dialogue panel's view: the speaker's name on a plate that widens with the name, the panel
/// tinted in the speaker's colour, the line typed section by section at the player's text speed, and the "next" tip.
/// </summary>
public sealed class DialoguePanel : SceneComponent, IDialoguePanelView
{
    /// <summary>Names up to this width fit the plate as drawn.</summary>
    public const float PlateNameWidth = 50f;

    private readonly Dictionary<string, Color> colorSchedule = new(StringComparer.Ordinal)
    {
        ["tutu"] = new Color(1f, 0.24f, 0.73f),
        ["cat"] = new Color(0.24f, 0.42f, 1f),
        ["panda"] = new Color(0.82f, 0.44f, 0.29f),
    };

    private readonly StringBuilder contentText = new();
    // On the clock of the runtime the panel lives in, known once it is created.
    private TypingClock typing = null!;
    private Vector2 slotSize;

    /// <summary>The story core whose stories the panel shows.</summary>
    public required INuvraCore Nuvra { get; init; }

    public required Image PanelBg { get; init; }
    public required TextLabel Target { get; init; }
    public required TextLabel Content { get; init; }
    public required Image TargetSlot { get; init; }
    public required SceneObject Next { get; init; }

    public IReadOnlyDictionary<string, Color> ColorSchedule => colorSchedule;

    public void SetTarget(string text)
    {
        var name = Nuvra.GetTextOfDisplayName(text);
        Target.Text = name;
        TargetSlot.SceneObject.SetActive(name.Length > 0);
        var width = Target.PreferredWidth;
        if (width > PlateNameWidth)
        {
            TargetSlot.UIRect.Size = new Vector2(slotSize.X + width - PlateNameWidth, slotSize.Y);
        }
        else if (TargetSlot.Sprite is not null)
        {
            TargetSlot.SetNativeSize();
        }
        else
        {
            TargetSlot.UIRect.Size = slotSize;
        }
        Tint(colorSchedule.GetValueOrDefault(text ?? "", Color.White));
    }

    public IEnumerator DisplayContent(IReadOnlyList<DialogueTextSection> sections)
    {
        contentText.Clear();
        foreach (var section in sections)
            contentText.Append(section.Head).Append(section.Content).Append(section.Foot);
        // The whole line is laid out once, so its words never jump lines as they are typed; typing only
        // reveals more of it.
        Content.Text = contentText.ToString();
        var pace = PlayerOptions.Of(Runtime).TypingPace;
        if (pace == 0f)
        {
            Content.VisibleCharacters = int.MaxValue;
            yield break;
        }
        // A pace faster than normal types several characters at a time: a character takes a frame at least.
        var perWait = pace < 1f ? (int)MathF.Round(1f / pace) : 1;
        var before = 0;
        Content.VisibleCharacters = 0;
        typing.Start();
        foreach (var section in sections)
        {
            var content = section.Content;
            // By whole text elements, so a character outside the basic plane is never cut in two.
            for (var typed = 0; typed < content.Length;)
            {
                for (var step = 0; step < perWait && typed < content.Length; step++)
                    typed += StringInfo.GetNextTextElementLength(content.AsSpan(typed));
                Content.VisibleCharacters = before + typed;
                typing.Schedule(section.Delay * pace * perWait);
                do
                {
                    yield return null;
                }
                while (!typing.IsDue);
            }
            before += content.Length;
        }
        Content.VisibleCharacters = int.MaxValue;
    }

    public void EnableNextTip(bool enable) => Next.SetActive(enable);

    public void SetFinalText(string text)
    {
        Content.Text = text;
        Content.VisibleCharacters = int.MaxValue;
    }

    public void ClearText()
    {
        Target.Text = "";
        Content.Text = "";
        Content.VisibleCharacters = int.MaxValue;
    }

    public void ExecuteCommand(StoryTask cmd)
    {
        switch (cmd.Target)
        {
            case "show":
                OnStoryBegin();
                break;
            case "hide":
                OnStoryEnd();
                break;
            default:
                throw new InvalidOperationException($"Command target'{cmd.Target}' is not defined.");
        }
    }

    protected override void OnCreated()
    {
        typing = new TypingClock(Runtime.Clock);
        Nuvra.OnStoryBegin += OnStoryBegin;
        Nuvra.OnStoryEnd += OnStoryEnd;
        slotSize = TargetSlot.UIRect.Size;
        TargetSlot.SceneObject.SetActive(false);
        Next.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        Nuvra.OnStoryBegin -= OnStoryBegin;
        Nuvra.OnStoryEnd -= OnStoryEnd;
    }

    private void OnStoryBegin()
    {
        ClearText();
        Tint(Color.White);
    }

    // Only the colour: how far the panel is faded in belongs to the dialogue backdrop that shows it.
    private void Tint(Color color) => PanelBg.Color = color.WithAlpha(PanelBg.Alpha);

    private void OnStoryEnd()
    {
        ClearText();
        Next.SetActive(false);
        TargetSlot.SceneObject.SetActive(false);
    }
}

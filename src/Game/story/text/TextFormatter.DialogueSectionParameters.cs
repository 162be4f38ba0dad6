namespace Tovalith.Nuvra;

public sealed partial class TextFormatter
{
    /// <summary>One open level of a line: the tags in force and the typing speed.</summary>
    public sealed class DialogueSectionParameters(string head, string foot, float delay, string closing)
    {
        public string Head { get; } = head;

        public string Foot { get; } = foot;

        public float Delay { get; } = delay;

        /// <summary>The closing tag that pairs with the tag that opened this level.</summary>
        public string Closing { get; } = closing;
    }
}

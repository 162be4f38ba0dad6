using Tovalith.Platform.Desktop.Window;

namespace MindStage.Desktop.Tests.Window;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, true, "DISPLAY is not set")]
    [InlineData("", true, "DISPLAY is not set")]
    [InlineData(":7", false, "the X display ':7' could not be opened")]
    [InlineData(":0", true, null)]
    public void The_window_is_tried_only_on_an_X_display_that_answers(string? display, bool answers, string? reason)
    {
        var opened = new List<string>();

        var why = DisplayCheck.WhyNoDisplay(name => name == "DISPLAY" ? display : null, name =>
        {
            opened.Add(name);
            return answers;
        });

        if (reason is null) Assert.Null(why);
        else Assert.Contains(reason, why);
        Assert.Equal(string.IsNullOrEmpty(display) ? [] : [display], opened);
    }
}

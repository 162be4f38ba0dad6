/*
 * Checks both halves of opening a web address. Describe only builds the start info, so its test
 * launches nothing; Run starts a process and reduces the outcome to true or false, tried here with
 * harmless commands.
 */
using Tovalith.Platform.Desktop;

namespace MindStage.Desktop.Tests;

public class SystemUrlOpenerTests
{
    [Fact]
    public void The_address_is_one_argument_of_the_opener_and_never_goes_through_a_shell()
    {
        // A shell would split this address at the space and act on the semicolon, ampersand and $(
        // ).
        var url = new Uri("https://example.org/a b;rm -rf ~&x=$(id)");

        var start = SystemUrlOpener.Describe(url);

        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(url.AbsoluteUri, start.FileName);
            return;
        }
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal([url.AbsoluteUri], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }

    [SkippableTheory]
    [InlineData("exit 0", true)]
    [InlineData("exit 3", false)]
    [InlineData("exit 4", false)]
    public void An_opener_that_finds_nothing_to_open_the_address_with_counts_as_not_opened(string opener, bool opened)
    {
        Skip.If(OperatingSystem.IsWindows(), "the opener is the shell's own on Windows");
        var start = new System.Diagnostics.ProcessStartInfo("/bin/sh") { UseShellExecute = false };
        start.ArgumentList.Add("-c");
        // The row's text becomes the shell's script, so "exit 3" makes the opener end with code 3,
        // which Run must report as false.
        start.ArgumentList.Add(opener);
        Assert.Equal(opened, SystemUrlOpener.Run(start, "https://example.org/"));
    }

    [Fact]
    public void A_missing_opener_counts_as_not_opened()
    {
        // Without shell execution, starting a missing program throws, so Run has to turn that
        // exception into false.
        var start = new System.Diagnostics.ProcessStartInfo("mindstage-no-such-opener") { UseShellExecute = false };
        Assert.False(SystemUrlOpener.Run(start, "https://example.org/"));
    }
}

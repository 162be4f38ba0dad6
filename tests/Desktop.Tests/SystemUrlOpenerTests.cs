using Tovalith.Platform.Desktop;

namespace MindStage.Desktop.Tests;

public class SystemUrlOpenerTests
{
    [Fact]
    public void The_address_is_one_argument_of_the_opener_and_never_goes_through_a_shell()
    {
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
}

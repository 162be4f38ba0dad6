/*
 * Checks that a puzzle view's row in the 子畫面參數 table names a template that can be instantiated,
 * and that this template carries the row key as its own index, so table and registration cannot
 * drift apart unnoticed.
 */
using System.Text.Json;
using MindStage.Scenes;
using MindStage.Tests.Stage;
using SubView;
using Tovalith.Platform.Hosting;

namespace MindStage.Tests.SubViews;

public sealed class TemplateRegistrationTests
{
    public static TheoryData<string> Views => [.. PuzzleStage.Views];

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_view_of_the_prologue_table_has_a_template_whose_index_is_its_row_key(string viewID)
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentPaths.Stage0, "配置檔", "子畫面參數.json")));
        // The template path is the second entity element; Single fails on a missing or repeated
        // key.
        var path = table.RootElement.GetProperty("containers").EnumerateArray()
            .Single(r => r.GetProperty("key").GetString() == viewID)
            .GetProperty("entity")[1].GetString()!;
        using var host = new HeadlessHost();
        SubViewTemplatesA.Register(host.Runtime);

        var view = host.Templates.Instantiate(path).GetComponent<SubViewExploration>();

        Assert.NotNull(view);
        Assert.Equal(viewID, view.Index);
    }
}

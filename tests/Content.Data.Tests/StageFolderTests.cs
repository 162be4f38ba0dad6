/*
 * Checks that loading a broken stage fails with a ContentException whose message points at the
 * fault. Each case damages one table in a temporary copy and then loads it.
 */
using MindStage.Reachability.Stage;
using MindStage.Reachability.Tables;

namespace MindStage.Content.Data.Tests;

public sealed class StageFolderTests
{
    /// <summary>
    /// The cases cover broken JSON, a missing top-level property, a word where a number belongs, a
    /// misplaced entity name and an empty key.
    /// </summary>
    [Theory]
    [InlineData("配置檔/關卡設定.json", "{\"containers\":[", "{\"containers\":", "not valid JSON")]
    [InlineData("配置檔/關卡設定.json", "{\"containers\":[", "{\"rows\":[", "no \"containers\"")]
    [InlineData("配置檔/空間-玄關.json", "\"玄關-大門\", \"1\", \"0\"", "\"玄關-大門\", \"one\", \"0\"", "'one'")]
    [InlineData("配置檔/空間-書房.json", "\"書房-檯燈\"", "\"玄關-鞋櫃\"", "玄關-鞋櫃")]
    [InlineData("關卡腳本/行為腳本.json", "{\"key\": \"白色空間-門\"", "{\"key\": \"\"", "empty key")]
    [InlineData("對話腳本/通電.json", "{\"process\":[", "{\"tasks\":[", "\"process\"")]
    public void A_broken_table_is_named_with_what_is_wrong(string file, string find, string replace, string expected)
    {
        using var stage = new EditedStage(file, find, replace);

        var error = Assert.Throws<ContentException>(() => SearchedStage.Load(stage.StageFolder));

        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_missing_stage_folder_is_reported_rather_than_searched()
    {
        // The random name makes sure that no such folder exists.
        var error = Assert.Throws<ContentException>(() => SearchedStage.Load(Path.Combine(Path.GetTempPath(), "no-such-stage-" + Guid.NewGuid())));

        Assert.Contains("not found", error.Message);
    }
}

/*
 * Pins down how a script cell is cut into rows, by writing each row back as key[entity|entity] and
 * comparing it with the expected text.
 */
using MindStage.Reachability.Scripts;

namespace MindStage.Content.Data.Tests;

public sealed class TaskScriptParserTests
{
    /// <summary>
    /// Nested checks stay uncut inside their branch. A part without // is dropped, so "a,b//c"
    /// leaves one row and a cell of separators none.
    /// </summary>
    [Theory]
    [InlineData("prog//+1 flag//+f1-f2", "prog[+1]", "flag[+f1-f2]")]
    [InlineData("dialo//st1,chat//c1", "dialo[st1]", "chat[c1]")]
    [InlineData("*e1+e2//state=2", "entity[e1+e2|state=2]")]
    [InlineData("space//s2#L", "space[s2#L]")]
    [InlineData("check//f1 f2[?(flag//+f3,prog//5):(chat//c1)]", "check[f1 f2|flag//+f3,prog//5|chat//c1]")]
    [InlineData("trigger//t1=(flag//+f4 dialo//st2)", "trigger[t1|flag//+f4|dialo//st2]")]
    [InlineData("trash//t1 = (prog//3)", "trash[t1|prog//3]")]
    [InlineData("check//f1[?(check//f2[?(a//1):(b//2)]):(c//3)]", "check[f1|check//f2[?(a//1):(b//2)]|c//3]")]
    [InlineData("prog//1,check//f1 f2[?(a//1):(b//2)]", "prog[1]", "check[f1||]", "f2[?(a[1):(b//2)]]")]
    [InlineData("check//f1[?():(b//2)]", "check[f1||b//2]")]
    [InlineData(" ,, ")]
    [InlineData("a,b//c", "b[c]")]
    public void A_cell_is_cut_into_the_rows_the_stage_runs(string cell, params string[] expected)
    {
        // Joining with | makes empty entities visible: "check[f1||]" stands for three values, the
        // last two empty.
        var rows = ScriptWalker.Normalize(cell).Select(r => $"{r.Key}[{string.Join("|", r.Entity)}]");

        Assert.Equal(expected, rows);
    }
}

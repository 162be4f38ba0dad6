using System.Text;

namespace MindStage.Tests.Data.Script;

/// <summary>
/// Random script cells built from the pieces the grammar cares about: keys, the "//" mark, brackets,
/// parentheses, branch marks, separators and every kind of blank, in ordinary and adversarial mixes.
/// </summary>
public sealed class ScriptCellGenerator(int seed)
{
    private static readonly string[] Pieces =
    [
        "check//", "trigger//", "trash//", "//", "/", "[", "]", "(", ")", "?", ":", "=", ",", "*", "+", "-",
        " ", "  ", "\n", "\r\n", "\t", "\u3000", "\u00A0", "\u0085", "\u2028", "\v",
        "a", "b", "f1", "e2", "st1", "prog", "flag", "check", "trigger", "#L", "3", "=(", "?(", "):(", ")]", "[?(",
    ];

    private static readonly string[] Tasks =
    [
        "prog//+1", "flag//+f1-f2", "dialo//st1", "chat//c1", "*e1+e2//state=2", "space//s2#L", "au//bgm.開始",
        "check//f1 f2[?(flag//+f3,prog//5):(chat//c1)]", "trigger//t1=(flag//+f4 dialo//st2)", "trash//t1 = (prog//3)",
        "check//f1[?(check//f2[?(a//1):(b//2)]):(c//3)]", "check//f1[?():(b//2)]", "trigger//t1(a//1)",
        "check//x[?( a//1 ):( b//2 )]", "check//[?(a//1):(b//2)]", "delay//0.5", "sys//save",
    ];

    private readonly Random random = new(seed);

    public string Next()
    {
        var builder = new StringBuilder();
        var count = random.Next(0, 14);
        for (var i = 0; i < count; i++)
        {
            if (random.Next(3) == 0)
                builder.Append(Tasks[random.Next(Tasks.Length)]);
            else
                builder.Append(Pieces[random.Next(Pieces.Length)]);
            if (random.Next(4) == 0)
                builder.Append(random.Next(3) switch { 0 => " ", 1 => ",", _ => "\n" });
        }
        if (random.Next(6) == 0)
            Mutate(builder);
        return builder.ToString();
    }

    // Drops or duplicates one character, which is how unbalanced brackets reach a real sheet.
    private void Mutate(StringBuilder builder)
    {
        if (builder.Length == 0)
            return;
        var at = random.Next(builder.Length);
        if (random.Next(2) == 0)
            builder.Remove(at, 1);
        else
            builder.Insert(at, builder[at]);
    }
}

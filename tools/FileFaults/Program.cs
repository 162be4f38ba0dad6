using System.Globalization;
using MindStage.FileFaults;

// write FOLDER FIRST-VERSION: writes the player files in a loop, reporting each completed write.
// kill FOLDER KILLS [SEED]: kills such a writer KILLS times and checks what is left.
switch (args)
{
    case ["write", var folder, var first]:
        Directory.CreateDirectory(folder);
        for (var version = int.Parse(first, CultureInfo.InvariantCulture); ; version++)
        {
            foreach (var kind in PlayerFiles.All)
            {
                Console.Out.WriteLine($"start {kind} {version}");
                Console.Out.Flush();
                PlayerFiles.Write(folder, kind, version);
                Console.Out.WriteLine($"{kind} {version}");
                Console.Out.Flush();
            }
        }
    case ["kill", var folder, var count, ..]:
        var seed = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : Environment.TickCount;
        var outcome = new KillTest(folder, typeof(PlayerFiles).Assembly.Location, seed).Run(int.Parse(count, CultureInfo.InvariantCulture));
        foreach (var fault in outcome.Faults) Console.WriteLine(fault);
        Console.WriteLine($"kills: {outcome.Kills}, seed {seed}, temporary files left by kills: {outcome.LeftoversFound}, faults: {outcome.Faults.Count}");
        return outcome.Faults.Count == 0 ? 0 : 1;
    default:
        Console.Error.WriteLine("usage: write FOLDER FIRST-VERSION | kill FOLDER KILLS [SEED]");
        return 2;
}

using MindStage.SoundBaker;

const string usage = "usage: MindStage.SoundBaker --output <folder> [--force]   (clips go to <folder>/content/Audio)";
int at = Array.IndexOf(args, "--output");
if (at < 0 || at + 1 >= args.Length)
{
    Console.Error.WriteLine(usage);
    return 2;
}

return new Baker(args[at + 1], args.Contains("--force"), Console.Out).Run();

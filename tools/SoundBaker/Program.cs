/*
 * Runs the baker on the folder named after "--output" and returns its result as the exit code, or
 * 2 for a missing folder and 1 for file or permission errors.
 */
using MindStage.SoundBaker;

const string usage = "usage: MindStage.SoundBaker --output <folder> [--force]   (clips go to <folder>/content/Audio)";
int at = Array.IndexOf(args, "--output");
if (at < 0 || at + 1 >= args.Length)
{
    Console.Error.WriteLine(usage);
    return 2;
}

try
{
    return new Baker(args[at + 1], args.Contains("--force"), Console.Out).Run();
}
catch (Exception error) when (error is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The audio clips could not be written: {error.Message}");
    return 1;
}

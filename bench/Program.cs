/*
 * Runs the bench that the first argument names, or hands all arguments to BenchmarkDotNet's
 * switcher.
 */
using BenchmarkDotNet.Running;
using MindStage.Bench.Codec;
using MindStage.Bench.Vision;

if (args.Length > 0 && args[0] == "codecs") return CodecComparison.Run(args);
if (args.Length > 0 && args[0] == "tracking") return TrackingBench.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

namespace Tovalith.Platform.Tests.Animation;

/// <summary>
/// Tests that log errors on purpose. The log is process-wide, so they run apart from the parallel
/// tests, whose own checks for "no error logged" would otherwise see these.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ErrorLoggingCollection
{
    public const string Name = "Tests that log errors";
}

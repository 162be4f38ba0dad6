using Tovalith.Platform.AR;

namespace Tovalith.Vision.Tests.Synthetic;

/// <summary>A synthetic frame and the truth about it: where the picture's corners are, when it is there.</summary>
public sealed record SyntheticShot(ShotSetup Setup, GrayFrame Frame, PictureQuad? Truth);

namespace Tovalith.Platform.AR;

/// <summary>A picture of the printed sheet that the camera looks for, by its id.</summary>
public sealed record TrackedPicture(string Id, GrayFrame Picture);

/// <summary>A tracked picture seen in a frame, with where its corners fall.</summary>
public sealed record PictureSighting(string Id, Homography Pose);

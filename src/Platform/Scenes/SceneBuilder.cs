/*
 * Fills a loading scene; SceneDirector calls it in the load's first step.
 */
namespace Tovalith.Platform.Scenes;

public delegate void SceneBuilder(SceneBuild build);

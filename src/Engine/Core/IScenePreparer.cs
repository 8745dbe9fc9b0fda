namespace Engine.Core;

/// <summary>
/// Work the backend does for a scene that is loading in the background, after it is built and
/// before it takes over, so that its first frame does not pay for it (the desktop uploads the
/// scene's meshes and textures). <see cref="Prepare"/> yields the fraction done (0..1) after
/// each frame's share; the load's progress counts it, so the loading bar moves with it.
/// </summary>
public interface IScenePreparer
{
    IEnumerable<float> Prepare(Scene scene);
}

namespace Sortie.Engine.Scenes;

/// <summary>An entry of the build's scene list: its name and the builder that creates its objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);

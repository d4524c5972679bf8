namespace Kelvane.Engine.UI.Sprites;

/// <summary>
/// The interface's own sprites, generated once per process: "ui/white", rounded panels "ui/panel-{radius}" and
/// outlines "ui/panel-outline-{radius}" (radii 8, 12, 16, 24), "ui/shadow-16", "ui/circle", "ui/ring", and the
/// icons "icons/{name}" (see <see cref="GeneratedAtlas.IconNames"/>).
/// </summary>
public static class UISprites
{
    private static readonly Lazy<SpriteAtlas> Generated = new(GeneratedAtlas.Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SpriteAtlas Atlas => Generated.Value;

    /// <summary>A sprite by name; an unknown name is an error that names it.</summary>
    public static Sprite Get(string name) => Atlas.Get(name);
}

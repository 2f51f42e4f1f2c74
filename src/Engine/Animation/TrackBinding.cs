using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Animation;

/// <summary>A track joined to the object and component it writes to, found once so a frame writes without looking anything up.</summary>
internal abstract class TrackBinding
{
    public abstract void Apply(float time);

    /// <summary>The renderer's or graphic's material at this moment: game code may swap it.</summary>
    protected static Material MaterialOf(Component component) => component switch
    {
        Renderer renderer => renderer.material,
        Graphic graphic => graphic.material,
        _ => null,
    };
}

namespace Engine.Input;

/// <summary>
/// Something that holds more named UI elements than it shows at once, such as a long map that
/// makes only the parts near its view: asked for an element by name, it brings it onto the screen,
/// so that an input script's tap by name can find it.
/// </summary>
public interface IElementRevealer
{
    /// <summary>True when the name is one of its elements and it is now on the screen.</summary>
    bool RevealElement(string name);
}

namespace Engine.Animation;

/// <summary>
/// A game component whose own number fields clips may animate, by name: the animator asks for
/// each field's id once and then sets it by id every frame.
/// </summary>
public interface IAnimatable
{
    /// <summary>The id of the field with this name, or −1 when there is none.</summary>
    int FindAnimatedField(string name);

    void SetAnimatedField(int id, float value);
}

using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Cuts everything drawn below it to its rectangle, as a scroll view's viewport does; what is cut
/// away catches no pointers either. Masks inside masks cut to the overlap of both.
/// </summary>
public sealed class RectMask2D : Component
{
}

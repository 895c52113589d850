namespace Hexaglow;

/// <summary>One rectangle's place in each orientation: the portrait one as the scene was built, the landscape one
/// from the layout's table.</summary>
public sealed class LayoutPlace
{
    public RectTransform target { get; init; }
    public Placement portrait { get; init; }
    public Placement landscape { get; init; }

    public void Apply(bool isLandscape) => (isLandscape ? landscape : portrait).ApplyTo(target);
}

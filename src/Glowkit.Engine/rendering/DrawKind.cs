/*
 * Tags each DrawItem; DrawList.Same never finds two Particles items equal, since particles move in
 * place.
 */
namespace Glowkit.Engine;

public enum DrawKind
{
    Image,
    RawImage,
    Text,
    Sprite,
    Particles,
}

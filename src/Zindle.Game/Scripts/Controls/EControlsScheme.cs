/*
 * Names the pointer schemes; Slingshot, being 0, is an unset field's value.
 */
namespace Zindle.Game;

public enum EControlsScheme
{
    Slingshot = 0,
    Direct = 1,
}

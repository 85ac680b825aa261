namespace Zindle.Game;

/// <summary>
/// The single-instance base of controllers whose scene data holds values a plain field cannot, such as the
/// screens switcher's name-to-screen dictionary. Our scene data is code, so any component can hold such a
/// dictionary: the base adds nothing, and the rules are exactly those of <see cref="Singleton{T}"/>
/// (registered at creation, else found in the loaded scenes; a later duplicate warns and destroys its object).
/// </summary>
public abstract class SerializedSingleton<T> : Singleton<T> where T : SerializedSingleton<T>;

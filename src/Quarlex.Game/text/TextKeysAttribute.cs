namespace Quarlex.Game.Localisation;

/// <summary>
/// Marks a static class whose <c>const string</c> fields are keys of language-table rows read with
/// <see cref="TextCenter.Text"/>. Every row after the fixed ones must be declared in such a class, and every key
/// declared there must have a row filled in every language (the tests check both ways).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TextKeysAttribute : Attribute
{
}

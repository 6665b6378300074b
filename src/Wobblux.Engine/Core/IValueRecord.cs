namespace Wobblux.Engine;

/// <summary>
/// Marks a plain data class that a copied component gets its own copy of (a saved record), instead
/// of sharing the template's instance.
/// </summary>
public interface IValueRecord
{
}

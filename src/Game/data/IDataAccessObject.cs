namespace Brenlo.Data;

/// <summary>
/// Marks a row of a table. Rows are told apart by identity, never by value, so a record type
/// must not override equality (C# <c>record</c> types do).
/// </summary>
public interface IDataAccessObject
{
}

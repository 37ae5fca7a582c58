using System.Diagnostics.CodeAnalysis;

namespace TamanBahasa.Platform;

/// <summary>
/// A plain record held in a component's field (a listener list, a sound's settings) that a copied template gets a
/// copy of, with references into the copied subtree pointing at the copies. Without it the copy shares the record.
/// </summary>
/// <remarks>Marks the record's fields and constructors as used through reflection, so trimming and ahead-of-time
/// compilation keep them for the copier.</remarks>
[DynamicallyAccessedMembers(Component.ReflectedMembers)]
public interface ICopiedRecord;

namespace Hedgerow.Engine;

/// <summary>
/// Copies of a template whose root carries a component of this class are pooled: a destroyed copy is kept, and a later
/// <c>Instantiate</c> of the same template makes it over as a new copy instead of allocating one. A made-over copy is a
/// new copy in everything play can see: its fields are the template's again, its objects and behaviours join the world
/// in creation order, <c>Awake</c>, <c>Start</c> and <c>OnDestroy</c> run once a life, and a reference kept from its
/// last life reads null until the copy comes back. So mark only a class whose objects nothing keeps a reference to past
/// their life (a shot), and whose lists and records are its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PooledAttribute : Attribute
{
}

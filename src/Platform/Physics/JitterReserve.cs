using System.Reflection;
using Jitter2.Dynamics;

namespace PocketTrials.Platform.Physics;

/// <summary>
/// Jitter grows a body's contact set and connection list on its first touch, inside the step, so
/// every thrown ball of a freshly loaded level would allocate in play. Room for a few is made when
/// the body is created instead. The collections are Jitter's internals, reached by reflection; a
/// Jitter without them just keeps its own behaviour (the allocation test then shows it).
/// </summary>
internal static class JitterReserve
{
    private const int Touches = 4;

    private static readonly FieldInfo? Contacts = typeof(RigidBody).GetField("InternalContacts", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? Connections = typeof(RigidBody).GetField("InternalConnections", BindingFlags.Instance | BindingFlags.NonPublic);

    public static void Reserve(RigidBody body)
    {
        if (Contacts?.GetValue(body) is HashSet<Arbiter> contacts)
        {
            contacts.EnsureCapacity(Touches);
        }
        if (Connections?.GetValue(body) is List<RigidBody> connections)
        {
            connections.EnsureCapacity(Touches);
        }
    }
}

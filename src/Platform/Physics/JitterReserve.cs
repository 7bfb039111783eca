using System.Reflection;
using Jitter2.Dynamics;

namespace PocketTrials.Platform.Physics;

/// <summary>
/// Jitter grows a body's contact set and connection list on its first touch, inside the step, so
/// every thrown ball of a freshly loaded level would allocate in play. Room for a few is made when
/// the body is created instead. The collections are Jitter's internals, reached by reflection; a
/// Jitter without them just keeps its own behaviour (the fresh-world allocation test then shows it).
/// </summary>
internal static class JitterReserve
{
    private const int Touches = 4;

    private static readonly FieldInfo? Contacts = typeof(RigidBody).GetField("InternalContacts", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? Connections = typeof(RigidBody).GetField("InternalConnections", BindingFlags.Instance | BindingFlags.NonPublic);

    public static void Reserve(RigidBody body) => Reserve(body, Contacts, Connections);

    /// <summary>Makes the room through the given fields; a field missing or of another type is passed over.</summary>
    internal static void Reserve(RigidBody body, FieldInfo? contacts, FieldInfo? connections)
    {
        if (contacts?.GetValue(body) is HashSet<Arbiter> set)
        {
            set.EnsureCapacity(Touches);
        }
        if (connections?.GetValue(body) is List<RigidBody> list)
        {
            list.EnsureCapacity(Touches);
        }
    }
}

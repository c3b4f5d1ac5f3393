/*
 * Offers a named message to the live components of an active object in list order, and logs an
 * error when a receiver was required but none accepted it.
 */
namespace Zanbolt.Engine;

/// <summary>Delivery of messages by method name to the components of one object.</summary>
internal static class Messages
{
    public static void Send(GameObject go, string methodName, object? value, bool hasValue, SendMessageOptions options)
    {
        if (go.destroyed || !go.activeInHierarchy) return;
        bool received = false;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            var target = c.Type.GetMessage(methodName);
            if (!target.Exists) continue;
            // |= doesn't short-circuit, so later components still get the message after one
            // accepts.
            received |= target.Call(c, value, hasValue);
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            Log.Error("SendMessage " + methodName + " has no receiver on " + go.Name + "!");
    }
}

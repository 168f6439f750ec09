using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Game.Online;

/// <summary>What a request's reply runs: the routine and the key it runs under.</summary>
public sealed record ReplyHandler(RoutineKey Routine, Func<Reply, IEnumerator<Wait>> Run);

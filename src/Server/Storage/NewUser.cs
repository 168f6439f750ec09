/*
 * Holds a computer opponent's generated record until BulkUsers inserts it.
 */
namespace TumbleHoops.Server.Storage;

internal sealed record NewUser(string Name, int Score, int Win, int Loss);

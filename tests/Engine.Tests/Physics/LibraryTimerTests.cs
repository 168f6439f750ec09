/*
 * Checks the byte edits made to the physics library from both sides. The first test reads the hash
 * and the edit table from the targets file, finds the restored package with that hash, and walks
 * its IL to work out which calls must be blanked. It then applies the edits in memory and compares
 * the result with the assembly the test process loaded. The second test runs that loaded assembly,
 * to show that a jointed world still simulates with the calls gone.
 */
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using nkast.Aether.Physics2D.Dynamics;

namespace TumbleHoops.Engine.Tests.Physics;

/// <summary>
/// The build copies the physics library with its always-on Stopwatch calls and the solver's
/// joint break check blanked out, from a table of byte edits. These read the library's own
/// code to check the table against it, and check that the copy the game loads is the edited one.
/// </summary>
public class LibraryTimerTests
{
    private static readonly string[] BlankedCalls = ["Start", "Stop", "Reset", "Restart", "get_ElapsedTicks"];

    [Fact]
    public void The_edits_blank_exactly_the_stopwatch_calls_and_the_break_check_and_the_loaded_copy_is_the_edited_one()
    {
        var (sha, edits) = ReadTable();
        string original = OriginalLibrary(sha);
        byte[] bytes = File.ReadAllBytes(original);

        var calls = FindBlankedCalls(bytes);
        Assert.Contains(calls, c => c.Kind == CallKind.BreakCheck);
        // Calls are sorted by offset, so the table must list its edits in ascending order. Equal
        // sequences also mean equal counts, so the Zip below drops nothing.
        Assert.Equal(calls.Select(c => c.Offset), edits.Select(e => e.Offset));
        foreach (var (call, edit) in calls.Zip(edits))
        {
            // A call is one opcode byte and a four-byte token, five bytes in all.
            Assert.Equal(bytes.AsSpan(call.Offset, 5).ToArray(), edit.Old);
            // a pop of the stopwatch, then a long zero where ticks were read, else nops; the
            // break check pops its joint and its rate
            byte[] expected = call.Kind switch
            {
                CallKind.ReadsTicks => [0x26, 0x16, 0x6A, 0, 0],
                CallKind.BreakCheck => [0x26, 0x26, 0, 0, 0],
                _ => [0x26, 0, 0, 0, 0],
            };
            // The replacement keeps the five-byte length, so branch targets and later offsets in
            // the table stay valid.
            Assert.Equal(expected, edit.New);
            edit.New.CopyTo(bytes, edit.Offset);
        }

        string loaded = typeof(World).Assembly.Location;
        Assert.NotEqual(Path.GetFullPath(original), Path.GetFullPath(loaded));
        // Compares whole files, so a byte changed outside the table fails too.
        Assert.Equal(bytes, File.ReadAllBytes(loaded));
    }

    [Fact]
    public void A_world_with_joints_still_steps_keeps_no_times_and_breaks_no_joint()
    {
        var world = new World(new nkast.Aether.Physics2D.Common.Vector2(0f, -9.81f));
        world.CreateEdge(new(-5f, 0f), new(5f, 0f));
        Body previous = world.CreateRectangle(0.2f, 0.6f, 1f, new(0f, 1f), 0f, BodyType.Dynamic);
        for (int i = 0; i < 4; i++)
        {
            var next = world.CreateRectangle(0.2f, 0.6f, 1f, new(0.1f * i, 1.6f + 0.6f * i), 0f, BodyType.Dynamic);
            // Each hinge sits where two boxes meet: for i = 0 the centres are at 1 and 1.6 with
            // half heights of 0.3, which gives 1.3. The last argument says the anchor is in world
            // coordinates.
            var hinge = new nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint(previous, next, new(0.1f * i, 1.3f + 0.6f * i), true);
            // the unedited library switches a joint off once its force passes this
            hinge.Breakpoint = 1e-3f;
            world.Add(hinge);
            previous = next;
        }
        for (int i = 0; i < 200; i++) world.Step(0.02f);
        Assert.Equal(TimeSpan.Zero, world.UpdateTime);
        Assert.Equal(TimeSpan.Zero, world.SolveUpdateTime);
        // The last box starts at 1.6 + 0.6 * 3 = 3.4. A NaN position fails both comparisons, so a
        // blown-up solver is caught as well.
        Assert.True(previous.Position.Y is > 0f and < 4f, $"the chain ended at {previous.Position}");
        Assert.All(world.JointList, j => Assert.True(j.Enabled));
    }

    /// <summary>
    /// Offset counts bytes from the start of the file, not from a section or a method.
    /// </summary>
    private sealed record Edit(int Offset, byte[] Old, byte[] New);

    private enum CallKind { Timer, ReadsTicks, BreakCheck }

    private sealed record Call(int Offset, CallKind Kind);

    /// <summary>
    /// Entries read offset:old:new, the offset in decimal and the bytes in hex, separated by
    /// semicolons. Trimming lets the table span several lines and end with a semicolon.
    /// </summary>
    private static (string Sha, List<Edit> Edits) ReadTable()
    {
        string targets = File.ReadAllText(Path.Combine(RepositoryRoot(), "build", "PhysicsTimers.targets"));
        string sha = Regex.Match(targets, "<PhysicsLibrarySha256>([0-9a-fA-F]{64})</PhysicsLibrarySha256>").Groups[1].Value;
        string table = Regex.Match(targets, "<PhysicsLibraryEdits>([^<]*)</PhysicsLibraryEdits>").Groups[1].Value;
        var edits = table.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(e => e.Split(':'))
            .Select(p => new Edit(int.Parse(p[0]), Convert.FromHexString(p[1]), Convert.FromHexString(p[2])))
            .ToList();
        // A pattern that doesn't match gives an empty group rather than an exception, so a missing
        // hash is caught here.
        Assert.False(string.IsNullOrEmpty(sha));
        return (sha, edits);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test output directory until a parent holds the targets file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "build", "PhysicsTimers.targets"))) return dir.FullName;
        throw new DirectoryNotFoundException("no build/PhysicsTimers.targets above " + AppContext.BaseDirectory);
    }

    // the package as restored: the build of it the table was made for
    private static string OriginalLibrary(string sha)
    {
        string root = Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } set
            ? set
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        // Each directory is one package version; the hash picks the right one, whatever its name.
        var found = Directory.GetDirectories(Path.Combine(root, "aether.physics2d"))
            .Select(v => Path.Combine(v, "lib", "net8.0", "Aether.Physics2D.dll"))
            .FirstOrDefault(f => File.Exists(f) && Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))).Equals(sha, StringComparison.OrdinalIgnoreCase));
        Assert.True(found != null, $"no restored Aether.Physics2D under {root} has SHA-256 {sha}");
        return found;
    }

    // every call or callvirt into Stopwatch's timing members or the joints' break check, by file
    // offset, read opcode by opcode
    private static List<Call> FindBlankedCalls(byte[] bytes)
    {
        using var pe = new PEReader(new MemoryStream(bytes));
        var md = pe.GetMetadataReader();
        // Keyed by metadata token, the number that follows a call opcode in IL.
        var targets = new Dictionary<int, CallKind>();
        foreach (var handle in md.MemberReferences)
        {
            var member = md.GetMemberReference(handle);
            // A member's parent can also be something else, such as a generic instance, and the
            // cast below would then throw.
            if (member.Parent.Kind != HandleKind.TypeReference) continue;
            var type = md.GetTypeReference((TypeReferenceHandle)member.Parent);
            string name = md.GetString(member.Name);
            if (md.GetString(type.Namespace) == "System.Diagnostics" && md.GetString(type.Name) == "Stopwatch" && BlankedCalls.Contains(name))
                targets[MetadataTokens.GetToken(handle)] = name == "get_ElapsedTicks" ? CallKind.ReadsTicks : CallKind.Timer;
        }
        // The break check is defined in the library itself, so calls to it carry a method
        // definition token, not a member reference.
        foreach (var handle in md.MethodDefinitions)
        {
            var method = md.GetMethodDefinition(handle);
            var type = md.GetTypeDefinition(method.GetDeclaringType());
            if (md.GetString(type.Name) == "Joint" && md.GetString(method.Name) == "Validate")
                targets[MetadataTokens.GetToken(handle)] = CallKind.BreakCheck;
        }
        // Two-byte opcodes are negative as a short: ceq is -511, which the unchecked cast turns
        // into 0xFE01, the key looked up below.
        var opcodes = typeof(OpCodes).GetFields().Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => unchecked((ushort)o.Value));
        var calls = new List<Call>();
        foreach (var handle in md.MethodDefinitions)
        {
            int rva = md.GetMethodDefinition(handle).RelativeVirtualAddress;
            // Abstract and extern methods have no body.
            if (rva == 0) continue;
            var section = pe.PEHeaders.SectionHeaders.First(s => rva >= s.VirtualAddress && rva < s.VirtualAddress + s.VirtualSize);
            // Turns a memory address into a file offset: with a section at 0x2000 stored at 0x200,
            // 0x2050 becomes 0x250.
            int start = rva - section.VirtualAddress + section.PointerToRawData;
            // past the tiny or fat header, up to the exception clauses
            int p = start + ((bytes[start] & 3) == 2 ? 1 : 4 * (bytes[start + 1] >> 4));
            // The IL length leaves out the header, which p has already passed: one byte if tiny,
            // or 4 * 3 = 12 if the second byte of a fat one is 0x30.
            int end = p + pe.GetMethodBody(rva).GetILBytes()!.Length;
            while (p < end)
            {
                bool twoByte = bytes[p] == 0xFE;
                var op = opcodes[twoByte ? (ushort)(0xFE00 | bytes[p + 1]) : bytes[p]];
                int at = p + (twoByte ? 2 : 1);
                if ((op == OpCodes.Call || op == OpCodes.Callvirt) && targets.TryGetValue(BitConverter.ToInt32(bytes, at), out var kind))
                    calls.Add(new Call(p, kind));
                // The size must be exact, or the walk would read operands as opcodes from here on.
                // A switch holds a count and that many targets: three take 4 + 4 * 3 = 16 bytes.
                p = at + op.OperandType switch
                {
                    OperandType.InlineNone => 0,
                    OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                    OperandType.InlineVar => 2,
                    OperandType.InlineI8 or OperandType.InlineR => 8,
                    OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(bytes, at),
                    _ => 4,
                };
            }
        }
        // Methods needn't lie in the file in metadata order.
        return calls.OrderBy(c => c.Offset).ToList();
    }
}

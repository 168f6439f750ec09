using System.Runtime.CompilerServices;

// the benchmark times the physics step itself
[assembly: InternalsVisibleTo("TumbleHoops.Engine.Bench")]

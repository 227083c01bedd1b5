using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("DressUp.Game.Tests")]
[assembly: InternalsVisibleTo("DressUp.Reliability.Tests")]
[assembly: InternalsVisibleTo("DressUp.Soak")]
[assembly: InternalsVisibleTo("dressup-bench")]

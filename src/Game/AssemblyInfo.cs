using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("DressUp.Game.Tests")]

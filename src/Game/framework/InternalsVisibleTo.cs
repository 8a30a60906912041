using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Vaultmire.Game.Tests")]

namespace Vaultmire.Engine;

/// <summary>Hands an already checked web address to whatever shows it.</summary>
public interface IUrlLauncher
{
    /// <returns>False when the address could not be handed over.</returns>
    bool Open(Uri url);
}

namespace Vaultmire.Backend;

/// <summary>Platform sign-in providers. The numbers are the federation types the account pop-up sends.</summary>
public enum FederationKind
{
    Google = 0,
    Apple = 2,
}

using Microsoft.AspNetCore.Authentication;

namespace Dezader.LocalServer.Accounts;

/// <summary>The bearer scheme asks for a settings section; everything it needs is set in code instead.</summary>
public sealed class NoAuthenticationSettings : IAuthenticationConfigurationProvider
{
    public IConfiguration AuthenticationConfiguration { get; } = new ConfigurationBuilder().Build();
}

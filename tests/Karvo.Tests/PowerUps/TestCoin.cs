using Karvo.Match;

namespace Karvo.Tests.PowerUps;

/// <summary>A pickup of the coin type that acts on nothing, for the rules that single coins out.</summary>
internal sealed class TestCoin : PowerUp_Immediate
{
}

using System.Reflection;
using Bonbon.Engine;
using Xunit.Sdk;

// No test leaves its world on the thread, so none can lean on a game another test left behind.
[assembly: Bonbon.Game.Tests.FreshThreadWorld]

namespace Bonbon.Game.Tests;

/// <summary>Forgets the thread's running world after each test.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FreshThreadWorld : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => World.Current = null;
}

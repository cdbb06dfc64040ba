using System.Reflection;
using Xunit.v3;

namespace Turnery.EndToEnd.Support;

/// <summary>Gives every test of the assembly a display of its own, ended with the test (see <see cref="TestDisplay"/>).</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class OwnDisplayAttribute : BeforeAfterTestAttribute
{
    // One instance serves every test, those running side by side too: the display is kept with the test's flow.
    public override void Before(MethodInfo methodUnderTest, IXunitTest test) => TestDisplay.Begin();

    public override void After(MethodInfo methodUnderTest, IXunitTest test) => TestDisplay.End();
}

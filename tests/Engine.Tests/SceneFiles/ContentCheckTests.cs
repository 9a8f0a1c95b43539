namespace Engine.Tests.SceneFiles;

public sealed class ContentCheckTests
{
    [Fact]
    public void The_shipped_content_passes_the_check()
    {
        var output = new StringWriter();
        int exit = ContentCheck.Run(ContentFolder.Shipped(), output, ContentFolder.Types);
        Assert.True(exit == 0, output.ToString());
        Assert.Contains("no errors", output.ToString());
    }
}

using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Shell;

/// <summary>The data folder's place as the flag and XDG_DATA_HOME name it (the variable is the process's, so alone).</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public class DataFolderEnvironmentTests
{
    [Theory]
    [InlineData("/custom/dir", null, "/custom/dir")]
    [InlineData(null, "/xdg", "/xdg/hornrush")]
    public void Data_folder_prefers_the_flag_then_xdg(string? flag, string? xdg, string expected)
    {
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Assert.Equal(expected, HornRush.Engine.Storage.DataFolder.ResolvePath(flag));
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", old); }
    }
}

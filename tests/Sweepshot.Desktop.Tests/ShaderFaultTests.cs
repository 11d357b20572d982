namespace Sweepshot.Desktop.Tests;

/// <summary>A shader file that does not compile degrades the look, never the game.</summary>
public sealed class ShaderFaultTests
{
    [Fact]
    public void AShaderThatDoesNotCompileIsLoggedWithTheCompilersWordsAndTheGameGoesOn()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "run the window tests under a display (./test.sh uses xvfb-run)");
        // A copy of the built game whose shape shaders are broken; the build itself stays whole.
        var copy = GameProcess.TempDirectory();
        var built = Path.GetDirectoryName(GameProcess.GameDll)!;
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var shapes = Path.Combine(copy, "resources", "shaders", "zqShader", "Shapes");
        foreach (var shader in Directory.GetFiles(shapes, "*.fs"))
        {
            File.WriteAllText(shader, "#version 330\nvoid main( { this is not GLSL\n");
        }
        // A full-screen pass that breaks: the gallery's grey cycle starts within its first seconds.
        File.WriteAllText(Path.Combine(copy, "resources", "shaders", "MonoEffect", "Monotone.fs"), "#version 330\n// zq:post\nvoid main( {\n");

        var data = GameProcess.TempDirectory();
        var shot = Path.Combine(data, "shot.png");
        var (exit, output, error) = GameProcess.RunProgram(Path.Combine(copy, "Sweepshot.dll"), data, "--scene", "render-gallery", "--frames", "240", "--screenshot", shot, "--window", "270x480");
        var log = output + error;
        Assert.True(exit == 0, $"exit {exit}\n{log}");
        Assert.Contains("Shader \"zqShader/Shapes/Circle\"", log);
        Assert.Contains("did not compile or link", log);
        Assert.Contains("syntax error", log);
        Assert.Contains("built-in flat shader", log);
        Assert.Contains("Shader \"MonoEffect/Monotone\": the pass is skipped", log);
        Assert.True(File.Exists(shot));
    }
}

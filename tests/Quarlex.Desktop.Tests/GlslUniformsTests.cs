/*
 * Feeds short GLSL sources to GlslUniforms as plain strings and checks which uniforms it reports,
 * with their types.
 */
using Quarlex.Engine.Raylib;

namespace Quarlex.Desktop.Tests;

/// <summary>The shader loader's reading of uniform declarations (no window needed).</summary>
public sealed class GlslUniformsTests
{
    /// <summary>
    /// Precision words are dropped, names in one list share its type, and initialisers are left
    /// out. Arrays, words that merely contain uniform, and a declaration without its semicolon give
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("uniform vec4 _Time;", "vec4 _Time")]
    [InlineData("uniform highp float strength;\nuniform sampler2D texture0;", "float strength|sampler2D texture0")]
    [InlineData("uniform vec3 a, b = vec3(1.0), c;", "vec3 a|vec3 b|vec3 c")]
    [InlineData("uniform float weights[4]; uniform int count;", "int count")]
    [InlineData("uniform\tmediump\tvec2   size ;", "vec2 size")]
    [InlineData("float myuniform = 1.0; uniforms vec4 x;", "")]
    [InlineData("uniform vec4 cut", "")]
    [InlineData("in vec2 fragTexCoord;\nout vec4 finalColor;\nvoid main() { finalColor = vec4(1.0); }", "")]
    public void DeclaredUniformsAreFoundWithTheirTypes(string source, string expected)
    {
        var found = string.Join("|", GlslUniforms.Declarations(source).Select(d => d.type + " " + d.name));
        Assert.Equal(expected, found);
    }

    [Fact]
    public void TheClockIsAFourVectorOnlyWhenDeclaredSo()
    {
        Assert.True(GlslUniforms.Declares("uniform vec4 _Time; uniform float t;", "vec4", "_Time"));
        Assert.False(GlslUniforms.Declares("uniform float _Time;", "vec4", "_Time"));
        // The name must match whole: _TimeScale starts with _Time but is another uniform.
        Assert.False(GlslUniforms.Declares("uniform vec4 _TimeScale;", "vec4", "_Time"));
    }
}

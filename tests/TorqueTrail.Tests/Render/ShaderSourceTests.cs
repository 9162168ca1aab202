/*
 * Reads the shader sources as text and works out which lines each build compiles, so no graphics
 * device is needed. The shadow test follows preprocessor blocks with a stack, because blocks may
 * nest there; the vertex-lit test uses Compiled, which needs only one flag. Both also check that
 * the define a build adds comes straight after the version line.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Render;

/// <summary>The lit shader's shadow code is compiled out of the build used without shadows, not switched off by a uniform.</summary>
public sealed class ShaderSourceTests
{
    /// <summary>
    /// Matched as plain substrings with case respected, so a longer identifier or a comment
    /// containing one of these counts as well.
    /// </summary>
    private static readonly string[] _shadowNames = ["shadowMap", "shadowParams", "lightVP", "fragLightSpace", "sunVisible"];

    [Theory]
    [InlineData(nameof(ShaderSources.LitVertex))]
    [InlineData(nameof(ShaderSources.LitFragment))]
    public void Shadow_names_appear_only_inside_the_shadows_block(string which)
    {
        var source = Source(which);
        var outside = new List<string>();
        var inside = 0;
        // True for each open block that only the shadow build compiles; its #else is the plain build's.
        var blocks = new Stack<bool>();
        foreach (var raw in source.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("#if", StringComparison.Ordinal))
            {
                // Only this exact directive opens a shadow block. Any other condition pushes
                // false, which still keeps the stack in step with its #endif.
                blocks.Push(line == "#ifdef SHADOWS");
            }
            else if (line.StartsWith("#else", StringComparison.Ordinal))
            {
                // The entry is replaced rather than added, so the block still has one entry for
                // #endif to pop.
                blocks.Pop();
                blocks.Push(false);
            }
            else if (line.StartsWith("#endif", StringComparison.Ordinal))
            {
                blocks.Pop();
            }
            else if (_shadowNames.Any(n => line.Contains(n, StringComparison.Ordinal)))
            {
                // The whole stack is searched, so a line in some other block nested within a
                // shadow block still counts as inside.
                if (blocks.Contains(true))
                {
                    inside++;
                }
                else
                {
                    outside.Add(line);
                }
            }
        }

        Assert.Empty(outside);
        // Without this the test would pass on a source where none of the names occur, for example
        // after they were renamed.
        Assert.True(inside > 0, $"{which} has no shadow code at all");
    }

    [Fact]
    public void The_shadow_build_defines_shadows_right_after_the_version_line()
    {
        var built = ShaderSources.WithShadows(ShaderSources.LitFragment);
        var lines = built.Split('\n');
        Assert.Equal(("#version 330", "#define SHADOWS"), (lines[0], lines[1]));
        // The lengths add up only if the define is inserted and nothing else grows or shrinks.
        // GLSL wants #version before other directives, so the define cannot go on the first line.
        Assert.Equal(ShaderSources.LitFragment.Length + ShaderSources.ShadowsDefine.Length, built.Length);
        Assert.DoesNotContain("#define SHADOWS", ShaderSources.LitFragment, StringComparison.Ordinal);
    }

    [Fact]
    public void The_vertex_lit_builds_light_per_vertex_and_only_the_textured_one_samples()
    {
        var untextured = VertexLitSources.Fragment;
        var textured = VertexLitSources.Textured(VertexLitSources.Fragment);
        // Everything between #ifdef TEXTURED and its #else or #endif is left out of the untextured build.
        var untexturedLines = Compiled(untextured, textured: false);
        Assert.DoesNotContain(untexturedLines, l => l.Contains("texture(", StringComparison.Ordinal));
        Assert.Contains(Compiled(textured, textured: true), l => l.Contains("texture(texture0", StringComparison.Ordinal));
        foreach (var fragment in new[] { untextured, textured })
        {
            // This looks at the raw source rather than the compiled lines, so the words may not
            // appear even in a block that is left out.
            Assert.DoesNotContain("lightDir", fragment, StringComparison.Ordinal);
            Assert.DoesNotContain("normalize", fragment, StringComparison.Ordinal);
        }

        Assert.Equal(("#version 330", "#define TEXTURED"), (textured.Split('\n')[0], textured.Split('\n')[1]));
    }

    // The lines a build compiles, given whether TEXTURED is defined (the sources nest no other blocks).
    private static List<string> Compiled(string source, bool textured)
    {
        var kept = new List<string>();
        // Lines before the first block belong to both builds.
        var on = true;
        foreach (var raw in source.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("#ifdef TEXTURED", StringComparison.Ordinal) || line.StartsWith("#ifndef TEXTURED", StringComparison.Ordinal))
            {
                // The block is kept when the kind of directive agrees with the build: #ifdef with
                // TEXTURED defined, or #ifndef without it, where false == false gives true.
                on = line.StartsWith("#ifdef", StringComparison.Ordinal) == textured;
            }
            else if (line.StartsWith("#else", StringComparison.Ordinal))
            {
                on = !on;
            }
            else if (line.StartsWith("#endif", StringComparison.Ordinal))
            {
                // One flag is enough only because blocks do not nest; with nesting, an inner
                // #endif would switch an excluded outer block back on.
                on = true;
            }
            else if (on)
            {
                kept.Add(line);
            }
        }

        return kept;
    }

    /// <summary>
    /// Any name other than LitVertex selects the fragment source.
    /// </summary>
    private static string Source(string which) => which == nameof(ShaderSources.LitVertex) ? ShaderSources.LitVertex : ShaderSources.LitFragment;
}

namespace Mardelune.Platform.Rendering.Shaders;

/// <summary>The unlit shader drawn in place of any that fails, kept in code so that it cannot go missing.</summary>
internal static class FallbackSource
{
    public const string Text = """
        #pragma property _BaseColor color 1 1 1 1
        uniform mat4 mrd_Model;
        uniform mat4 mrd_ViewProj;
        uniform vec4 _BaseColor;
        #ifdef VERTEX
        in vec3 a_Position;
        in vec4 a_Color;
        out vec4 v_Color;
        void main()
        {
            v_Color = a_Color * _BaseColor;
            gl_Position = mrd_ViewProj * (mrd_Model * vec4(a_Position, 1.0));
        }
        #endif
        #ifdef FRAGMENT
        in vec4 v_Color;
        out vec4 o_Color;
        void main()
        {
            o_Color = v_Color;
        }
        #endif
        """;
}

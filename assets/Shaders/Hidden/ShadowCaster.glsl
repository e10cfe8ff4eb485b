// Depth only, from the sun.
#pragma keywords SKINNED
#include "Include/Common"

#ifdef VERTEX
void main()
{
    gl_Position = mrd_ViewProj * (mrd_ObjectToWorld() * vec4(a_Position, 1.0));
}
#endif

#ifdef FRAGMENT
void main()
{
}
#endif

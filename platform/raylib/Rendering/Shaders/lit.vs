in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec3 worldPosition;
out vec3 localPosition;
out vec3 worldNormal;
out vec4 vertexTint;

#ifdef TEXTURED
in vec2 vertexTexCoord;
// x, y: repeats per unit; z: 1 to lay it from above by world x and z, 0 by the mesh's coordinates.
uniform vec3 textureMapping;
out vec2 surfaceUv;
#endif

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    #ifdef TEXTURED
    surfaceUv = mix(vertexTexCoord, world.xz, textureMapping.z) * textureMapping.xy;
    #endif
    worldPosition = world.xyz;
    localPosition = vertexPosition;
    worldNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    vertexTint = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

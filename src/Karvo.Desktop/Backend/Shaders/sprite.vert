#version 330

// The one vertex shader of every program: the field's pixels, texture coordinates moved by the
// material's "_MainTex" scale and offset, the place in the graphic, and the tint.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform vec4 _MainTex_ST = vec4(1.0, 1.0, 0.0, 0.0);

out vec2 fragTexCoord;
out vec2 fragUv2;
out vec4 fragColor;

void main()
{
    fragTexCoord = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
    // rlgl's batch has no second texture coordinate and normalizes normals, so the place in the
    // graphic travels as the normal (u, v, 1) and comes back exactly as x / z, y / z.
    fragUv2 = vertexNormal.xy / vertexNormal.z;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

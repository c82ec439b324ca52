#version 330
// Edge smoothing after the view is drawn: where the brightness changes across a pixel, the pixel is
// blended with its neighbours along the edge rather than across it. Nine reads a pixel, against four
// times the shading and binning of multisampling on a software GL.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec2 texelSize;
out vec4 finalColor;

const vec3 lumaWeights = vec3(0.299, 0.587, 0.114);
const float reduceMin = 1.0 / 128.0;
const float reduceScale = 1.0 / 8.0;
const float spanMax = 8.0;

float luma(vec2 uv) { return dot(texture(texture0, uv).rgb, lumaWeights); }

void main()
{
    vec2 uv = fragTexCoord;
    float nw = luma(uv + vec2(-1.0, -1.0) * texelSize);
    float ne = luma(uv + vec2(1.0, -1.0) * texelSize);
    float sw = luma(uv + vec2(-1.0, 1.0) * texelSize);
    float se = luma(uv + vec2(1.0, 1.0) * texelSize);
    vec4 middle = texture(texture0, uv);
    float m = dot(middle.rgb, lumaWeights);
    float lo = min(m, min(min(nw, ne), min(sw, se)));
    float hi = max(m, max(max(nw, ne), max(sw, se)));

    // The edge runs across the steepest change; blend along it, farther for a faint one.
    vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
    float reduce = max((nw + ne + sw + se) * 0.25 * reduceScale, reduceMin);
    float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
    along = clamp(along * scale, vec2(-spanMax), vec2(spanMax)) * texelSize;

    vec3 near = 0.5 * (texture(texture0, uv + along * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + along * (2.0 / 3.0 - 0.5)).rgb);
    vec3 far = near * 0.5 + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
    float farLuma = dot(far, lumaWeights);
    // Where the wider blend reaches past the neighbourhood's range it crossed another edge: keep the nearer one.
    finalColor = vec4(farLuma < lo || farLuma > hi ? near : far, 1.0);
}

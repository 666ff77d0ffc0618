#version 330 core

// One clockwise triangle that covers the screen.
const vec2 corners[3] = vec2[](vec2(-1, -1), vec2(-1, 3), vec2(3, -1));

out vec2 fromTopLeft;

void main() {
  vec2 corner = corners[gl_VertexID];
  gl_Position = vec4(corner, 0, 1);
  fromTopLeft = corner * vec2(0.5, -0.5) + 0.5;
}

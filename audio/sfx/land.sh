# Feet back on the ground: a falling thump with a crunch of grass and earth.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
s thump.wav synth 0.2 sine 120-42 fade q 0.002 0.2 0.17 gain -3
s earth.wav synth 0.14 brownnoise gain -6 lowpass 700 fade q 0.002 0.14 0.12
s crunch.wav synth 0.12 whitenoise bandpass 2600 1q fade q 0.003 0.12 0.1 gain -10
mix "$1/land.wav" thump.wav earth.wav crunch.wav

# The gloam-eater of the caves: its padding feet, the snuffle of its nosing, the snap of its bite, its gulps,
# its yelp when something stings it and the long scream it dies with.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# A pad: a soft, heavy paw on stone.
s pd.wav synth 0.08 brownnoise lowpass 500 fade q 0.002 0.08 0.07 gain -2
s pk.wav synth 0.012 whitenoise highpass 3000 fade q 0.001 0.012 0.01 gain -16
mix "$1/chaser_pad.wav" pd.wav pk.wav

# A snuffle: two quick wet sniffs through slit nostrils.
s sn.wav synth 0.1 pinknoise bandpass 2400 1.5q fade q 0.02 0.1 0.06 gain -3
at sn2.wav sn.wav 0.14
s rm.wav synth 0.26 sine 110 tremolo 20 70 fade q 0.05 0.26 0.1 gain -18
mix "$1/chaser_snuffle.wav" sn.wav sn2.wav rm.wav

# A bite: the jaw slamming shut on needle teeth, with a growl behind it.
s cl.wav synth 0.03 square 1700-900 fade q 0.001 0.03 0.025 gain -3
s gr.wav synth 0.3 sawtooth 95 tremolo 28 80 lowpass 900 fade q 0.01 0.3 0.2 gain -6
mix "$1/chaser_bite.wav" cl.wav gr.wav

# A gulp: a throaty swallow dropping in pitch.
s gl.wav synth 0.16 sine 320-120 fade q 0.005 0.16 0.1 gain -2
s gw.wav synth 0.16 brownnoise lowpass 700 fade q 0.005 0.16 0.12 gain -8
mix "$1/chaser_gulp.wav" gl.wav gw.wav

# A yelp: a sharp, rising cry.
s yl.wav synth 0.22 sawtooth 500-1100 bandpass 1400 1q fade q 0.005 0.22 0.12 gain -3
s yn.wav synth 0.22 whitenoise bandpass 2800 2q fade q 0.005 0.22 0.15 gain -16
mix "$1/chaser_yelp.wav" yl.wav yn.wav

# Its death: a long scream that cracks and sinks, then a heavy fall.
s sc.wav synth 0.9 sawtooth 900-260 bandpass 1200 0.8q tremolo 9 40 fade q 0.02 0.9 0.5 gain -3
s fl.wav synth 0.25 brownnoise lowpass 400 fade q 0.002 0.25 0.22 gain -2
at fld.wav fl.wav 0.8
mix "$1/chaser_death.wav" sc.wav fld.wav

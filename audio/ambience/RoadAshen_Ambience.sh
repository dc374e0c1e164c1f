# The Ashen Road in a blizzard, 24 s that loop: a hard, howling wind that never lets up, its pitch bending in
# the gusts, fine snow hissing against rock, and the creak of ice on a dead tree twice in the loop.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
loop=24 x=2 len=26

# The wind's body: brown noise, loud and low, heaving in slow gusts.
sox -R -r $SR -c 2 -n -b 24 body.wav synth $len brownnoise gain -12 highpass 50 lowpass 800 tremolo 0.125 50

# The howl: narrow bands of noise that sing at two pitches, each swelling with a gust of its own.
sox -R -r $SR -c 2 -n -b 24 howl1.wav synth $len pinknoise bandpass 620 12q gain -6 tremolo 0.083 90
sox -R -r $SR -c 2 -n -b 24 howl2.wav synth $len pinknoise bandpass 910 14q gain -9 tremolo 0.167 85

# Snow: a fine, bright hiss that flutters fast, as flakes strike rock and cloth.
sox -R -r $SR -c 2 -n -b 24 snow.wav synth $len whitenoise gain -26 highpass 4000 lowpass 10000 tremolo 7.1 50

# Ice creaking on a dead branch: a slow, rough saw that bends down.
s creak.wav synth 0.8 sawtooth 210-150 lowpass 1100 tremolo 19 90 fade q 0.1 0.8 0.3 gain -12
sox -R creak.wav -c 2 creak1.wav pad 6.1 remix 1v0.8 1v0.3
sox -R creak.wav -c 2 creak2.wav pad 16.4 remix 1v0.3 1v0.7

sox -R -m -v 1 body.wav -v 1 howl1.wav -v 1 howl2.wav -v 1 snow.wav -v 1 creak1.wav -v 1 creak2.wav \
  -b 24 all.wav trim 0 $len
wrap_loop all.wav "$1/RoadAshen_Ambience.wav" $loop $x
